using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The town's small sounds: a car's horn, feet on a pavement, a ticket machine's beep.</summary>
internal static class StreetSounds
{
    private static readonly Tone hooter = new(
        [.. Enumerable.Range(1, 6).Select(k => new Partial(k, 0.7f / (k * k * 0.6f + 0.4f)))],
        new Envelope(Attack: 0.01, Decay: 0.05, Sustain: 0.9, Release: 0.05));

    /// <summary>A car's horn: higher and shorter than the bus's, two quick toots.</summary>
    public static SoundClip CarHorn()
    {
        var buffer = new SampleBuffer(0.55, loops: false);
        foreach (double at in new[] { 0.0, 0.26 })
        {
            Voice.Note(buffer, at, 0.18, 466.2, 0.5f, hooter);
            Voice.Note(buffer, at, 0.18, 587.3, 0.4f, hooter);
        }
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        Shaping.FadeEdges(buffer.Data, 0.002, 0.02);
        return new SoundClip(SoundIds.CarHorn, buffer.Data, loops: false);
    }

    /// <summary>Two seconds of walking, four steps of heel and toe, slightly uneven; loops while someone walks.</summary>
    public static SoundClip Footsteps()
    {
        var buffer = new SampleBuffer(2.0, loops: true);
        var noise = new Noise(0xF007);
        double[] steps = [0.02, 0.51, 1.03, 1.5];
        foreach (double at in steps)
        {
            float weight = 0.7f + 0.3f * (float)noise.NextUnit();
            Instruments.Thump(buffer, at, 0.5f * weight, fromHz: 180, toHz: 90, decaySeconds: 0.02);
            Instruments.NoiseBurst(buffer, noise, at, 0.6f * weight, decaySeconds: 0.012, lowHz: 300, highHz: 3500);
            Instruments.NoiseBurst(buffer, noise, at + 0.07, 0.35f * weight, decaySeconds: 0.01, lowHz: 800, highHz: 5000);
        }
        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.Footsteps, buffer.Data, loops: true);
    }

    /// <summary>The ticket machine by the driver: a short bright double beep.</summary>
    public static SoundClip TicketBeep()
    {
        var buffer = new SampleBuffer(0.3, loops: false);
        foreach (double at in new[] { 0.0, 0.12 })
        {
            int n = SampleBuffer.Seconds(0.08);
            var tone = new float[n];
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / SoundClip.StandardSampleRate;
                double edge = Math.Min(1, Math.Min(i, n - i) / (0.004 * SoundClip.StandardSampleRate));
                tone[i] = (float)(0.6 * edge * (Math.Sign(SineTable.Cycle(2093 * t)) * 0.3 + SineTable.Cycle(2093 * t) * 0.7));
            }
            OnePole.LowPass(tone, 6000, circular: false);
            buffer.AddRange(SampleBuffer.Seconds(at), tone);
        }
        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.TicketBeep, buffer.Data, loops: false);
    }
}
