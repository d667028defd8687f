using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// Steady rain on the roofs and the road: a broad hiss high above the town's rumble, the patter of many small
/// drops on top, and now and then a heavier drip. Made to lie over the town's bed, not to replace it.
/// </summary>
internal static class RainBed
{
    private const double Seconds = 8.0;

    public static SoundClip Synthesize()
    {
        int length = SampleBuffer.Seconds(Seconds);
        var buffer = new SampleBuffer(length, loops: true);
        var noise = new Noise(0x5A1E);

        // Circular filtering keeps every layer continuous across the loop point.
        var roofs = noise.Fill(length);
        OnePole.BandPass(roofs, 600, 4000, circular: true);
        var road = noise.Fill(length);
        OnePole.BandPass(road, 2000, 8000, circular: true);
        var drum = noise.Fill(length);
        OnePole.BandPass(drum, 300, 900, circular: true);
        for (int i = 0; i < length; i++)
        {
            // Whole cycles per loop (1/8 Hz steps): the rain thickens and thins without a jump at the seam.
            double t = SampleBuffer.TimeOf(i);
            double swell = 1 + 0.12 * SineTable.Cycle(t / Seconds * 2 + 0.2) + 0.07 * SineTable.Cycle(t / Seconds * 5);
            buffer.Data[i] = (float)(swell * (1.2 * roofs[i] + 0.45 * road[i] + 0.5 * drum[i]));
        }

        // Patter: many small drops, each a short bright tick; written round the loop, so none is cut at the seam.
        int drops = (int)(Seconds * 70);
        for (int d = 0; d < drops; d++)
        {
            double at = noise.NextUnit() * Seconds;
            float gain = 1f + 4f * (float)(noise.NextUnit() * noise.NextUnit());
            Instruments.NoiseBurst(buffer, noise, at, gain, decaySeconds: 0.003, lowHz: 1200, highHz: 7000);
        }

        // A few heavier drips off gutters and awnings: a short falling ping.
        for (int d = 0; d < 14; d++)
            Drip(buffer, noise.NextUnit() * Seconds, 1400 + 1800 * noise.NextUnit(), 0.6f + 0.4f * (float)noise.NextUnit());

        Shaping.NormalizePeak(buffer.Data, 0.6f);
        return new SoundClip(SoundIds.RainBed, buffer.Data, loops: true);
    }

    private static void Drip(SampleBuffer buffer, double at, double hz, float gain)
    {
        int n = SampleBuffer.Seconds(0.05);
        var ping = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SoundClip.StandardSampleRate;
            // A drop's ring falls in pitch as the splash settles.
            phase += hz * (1 - 0.3 * i / n) / SoundClip.StandardSampleRate;
            double edge = Math.Min(1, i / (0.0008 * SoundClip.StandardSampleRate));
            ping[i] = (float)(gain * edge * Math.Exp(-t / 0.008) * SineTable.Cycle(phase));
        }
        buffer.AddRange(SampleBuffer.Seconds(at), ping);
    }
}
