using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The town after dark: the far traffic's rumble thinner and lower than by day, a soft steady hum, crickets in
/// the verges, and one far bird. Quieter than the day's bed, with the same length so neither loop is heard as one.
/// </summary>
internal static class NightBed
{
    private const double Seconds = 12.0;

    public static SoundClip Synthesize()
    {
        int length = SampleBuffer.Seconds(Seconds);
        var buffer = new SampleBuffer(length, loops: true);
        var noise = new Noise(0x416B);

        var rumble = noise.Fill(length);
        OnePole.LowPass(rumble, 70, circular: true);
        OnePole.LowPass(rumble, 120, circular: true);
        var air = noise.Fill(length);
        OnePole.BandPass(air, 300, 1500, circular: true);
        for (int i = 0; i < length; i++)
        {
            double t = SampleBuffer.TimeOf(i);
            double swell = 1 + 0.25 * SineTable.Cycle(t / Seconds * 2 + 0.3) + 0.15 * SineTable.Cycle(t / Seconds * 5 + 0.7);
            // The hum's pitches make whole cycles in the loop (55 Hz x 12 s, 110 Hz x 12 s), so it joins cleanly.
            double hum = 0.012 * SineTable.Cycle(55 * t) + 0.006 * SineTable.Cycle(110 * t + 0.25);
            buffer.Data[i] = (float)(6.0 * swell * rumble[i] + 0.08 * air[i] + hum);
        }

        // Three crickets at their own pitch and pace; each pace divides the loop, so the rhythm carries over the seam.
        Crickets(buffer, noise, hz: 4400, chirps: 20, gain: 0.3f);
        Crickets(buffer, noise, hz: 4900, chirps: 17, gain: 0.2f);
        Crickets(buffer, noise, hz: 3900, chirps: 26, gain: 0.12f);

        double at = 3 + noise.NextUnit() * 6;
        for (int n = 0; n < 2; n++)
            Chirp(buffer, at + n * 0.14, 2300 * (1 + 0.05 * n), 0.03f);

        Shaping.NormalizePeak(buffer.Data, 0.6f);
        return new SoundClip(SoundIds.NightBed, buffer.Data, loops: true);
    }

    /// <summary>A cricket: a chirp of three quick pulses of one high pitch, every loop length / chirps, a little uneven.</summary>
    private static void Crickets(SampleBuffer buffer, Noise noise, double hz, int chirps, float gain)
    {
        double pace = Seconds / chirps;
        double offset = noise.NextUnit() * pace;
        int pulse = SampleBuffer.Seconds(0.014);
        var tone = new float[pulse];
        for (int k = 0; k < chirps; k++)
        {
            double at = offset + k * pace + (noise.NextUnit() - 0.5) * 0.06 * pace;
            float loud = gain * (0.7f + 0.3f * (float)noise.NextUnit());
            for (int p = 0; p < 3; p++)
            {
                for (int i = 0; i < pulse; i++)
                {
                    double x = (double)i / pulse;
                    tone[i] = (float)(loud * Math.Sin(Math.PI * x) * SineTable.Cycle(hz * i / SoundClip.StandardSampleRate));
                }
                buffer.AddRange(SampleBuffer.Seconds(at + p * 0.024), tone);
            }
        }
    }

    private static void Chirp(SampleBuffer buffer, double at, double hz, float gain)
    {
        int n = SampleBuffer.Seconds(0.08);
        var tone = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            phase += hz * (1 - 0.15 * x) / SoundClip.StandardSampleRate;
            tone[i] = (float)(gain * Math.Sin(Math.PI * x) * SineTable.Cycle(phase));
        }
        buffer.AddRange(SampleBuffer.Seconds(at), tone);
    }
}
