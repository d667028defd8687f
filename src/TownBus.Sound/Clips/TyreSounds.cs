using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The bus's tyres: the roll of rubber on the road, and a squeal when they are pushed round a bend.</summary>
internal static class TyreSounds
{
    private const double Seconds = 2.0;

    /// <summary>Road noise: a broad low roar with the tread's faint hum; levelled and pitched with speed.</summary>
    public static SoundClip Roll()
    {
        int n = SampleBuffer.Seconds(Seconds);
        var noise = new Noise(0x7A1E);
        var roar = noise.Fill(n);
        OnePole.BandPass(roar, 80, 900, circular: true);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = SampleBuffer.TimeOf(i);
            // The tread's hum: whole cycles per loop, so the loop joins cleanly.
            data[i] = (float)(roar[i] * (1 + 0.2 * SineTable.Cycle(3 * t)) + 0.03 * SineTable.Cycle(180 * t));
        }
        Shaping.NormalizePeak(data, 0.7f);
        return new SoundClip(SoundIds.TyreRoll, data, loops: true);
    }

    /// <summary>A squeal: a wavering tone near 1 kHz over a hiss of scrubbed rubber.</summary>
    public static SoundClip Squeal()
    {
        int n = SampleBuffer.Seconds(Seconds);
        var noise = new Noise(0x5C1E);
        var scrub = noise.Fill(n);
        OnePole.BandPass(scrub, 1500, 6000, circular: true);
        var data = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = SampleBuffer.TimeOf(i);
            // The pitch wanders by whole cycles per loop; the phase it builds is kept whole by the loop length.
            double hz = 1050 + 60 * SineTable.Cycle(1.5 * t) + 25 * SineTable.Cycle(7 * t + 0.3);
            phase += hz / SoundClip.StandardSampleRate;
            data[i] = (float)(0.5 * SineTable.Cycle(phase) + 0.15 * SineTable.Cycle(2 * phase) + 0.5 * scrub[i]);
        }
        Shaping.NormalizePeak(data, 0.7f);
        return new SoundClip(SoundIds.TyreSqueal, data, loops: true);
    }
}
