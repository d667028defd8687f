using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The town around the bus when nothing else is near: a far-off rumble of traffic, moving air, and now and
/// then a bird. Long enough (and uneven enough) that its loop is not heard as one.
/// </summary>
internal static class TownBed
{
    private const double Seconds = 12.0;

    public static SoundClip Synthesize()
    {
        int length = SampleBuffer.Seconds(Seconds);
        var buffer = new SampleBuffer(length, loops: true);
        var noise = new Noise(0x70B3);

        var rumble = noise.Fill(length);
        OnePole.LowPass(rumble, 90, circular: true);
        OnePole.LowPass(rumble, 160, circular: true);
        var air = noise.Fill(length);
        OnePole.BandPass(air, 400, 2500, circular: true);
        for (int i = 0; i < length; i++)
        {
            // Swells of whole cycles per loop, so the loop joins cleanly; slow enough to read as far traffic.
            double t = SampleBuffer.TimeOf(i);
            double swell = 1 + 0.35 * SineTable.Cycle(t / Seconds * 3) + 0.2 * SineTable.Cycle(t / Seconds * 7 + 0.4);
            double gust = 1 + 0.3 * SineTable.Cycle(t / Seconds * 5 + 0.1);
            buffer.Data[i] = (float)(9.0 * swell * rumble[i] + 0.25 * gust * air[i]);
        }

        // A few short chirps, a rising pair each.
        for (int bird = 0; bird < 7; bird++)
        {
            double at = 0.6 + noise.NextUnit() * (Seconds - 1.5);
            double hz = 2600 + 1400 * noise.NextUnit();
            for (int n = 0; n < 2 + (int)(noise.NextUnit() * 3); n++)
                Chirp(buffer, at + n * 0.11, hz * (1 + 0.04 * n), 0.05f + 0.04f * (float)noise.NextUnit());
        }

        Shaping.NormalizePeak(buffer.Data, 0.6f);
        return new SoundClip(SoundIds.TownBed, buffer.Data, loops: true);
    }

    private static void Chirp(SampleBuffer buffer, double at, double hz, float gain)
    {
        int n = SampleBuffer.Seconds(0.06);
        var tone = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            phase += hz * (1 + 0.25 * x) / SoundClip.StandardSampleRate;
            tone[i] = (float)(gain * Math.Sin(Math.PI * x) * SineTable.Cycle(phase));
        }
        buffer.AddRange(SampleBuffer.Seconds(at), tone);
    }
}
