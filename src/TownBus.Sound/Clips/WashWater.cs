using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>Bus-wash spray: filtered noise that swells gently, with droplets spattering on top.</summary>
internal static class WashWater
{
    private const double Seconds = 2.0;

    public static SoundClip Synthesize()
    {
        int length = SampleBuffer.Seconds(Seconds);
        var buffer = new SampleBuffer(length, loops: true);
        var noise = new Noise(0xA7E2);

        // Circular filtering keeps the noise continuous across the loop point.
        var body = noise.Fill(length);
        OnePole.BandPass(body, 500, 7000, circular: true);
        var spray = noise.Fill(length);
        OnePole.BandPass(spray, 3000, 12000, circular: true);

        for (int i = 0; i < length; i++)
        {
            // Swell rates are whole cycles per loop (0.5 Hz steps over 2 s), so the swell repeats cleanly too.
            double t = SampleBuffer.TimeOf(i);
            double swell = 1 + 0.25 * SineTable.Cycle(1.0 * t) + 0.15 * SineTable.Cycle(3.5 * t + 0.3)
                           + 0.1 * SineTable.Cycle(7.5 * t + 0.6);
            buffer.Data[i] = (float)(swell * (body[i] + 0.6 * spray[i]));
        }

        for (int drop = 0; drop < 40; drop++)
        {
            double at = noise.NextUnit() * Seconds;
            Instruments.NoiseBurst(buffer, noise, at, 0.5f + 0.5f * (float)noise.NextUnit(), decaySeconds: 0.008,
                lowHz: 2000, highHz: 9000);
        }

        Shaping.NormalizePeak(buffer.Data, 0.7f);
        return new SoundClip(SoundIds.WashWater, buffer.Data, loops: true);
    }
}
