using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The engine working: played over the idle loop at the same pitch and faded in with the throttle. The
/// exhaust barks on each firing (a burst of low noise), the intake roars, and the odd harmonics come up, so
/// pulling away sounds harder than rolling, not just louder.
/// </summary>
internal static class EngineLoad
{
    // The idle loop's firing rate, so both layers follow one pitch.
    private const int FiringHz = 40;
    private const int LoopSamples = SoundClip.StandardSampleRate;

    public static SoundClip Synthesize()
    {
        var data = new float[LoopSamples];
        var noise = new Noise(0x10AD);
        for (int k = 1; k <= 24; k++)
        {
            // Odd harmonics strong: the hollow, rasping note of an exhaust under load.
            double gain = Math.Pow(k, -0.9) * (k % 2 == 1 ? 1.4 : 0.6) * (k is >= 3 and <= 6 ? 1.5 : 1.0);
            double phase = noise.NextUnit();
            for (int i = 0; i < data.Length; i++)
                data[i] += (float)(gain * SineTable.Cycle((double)FiringHz * k * i / SoundClip.StandardSampleRate + phase));
        }
        var bark = noise.Fill(LoopSamples);
        OnePole.BandPass(bark, 60, 500, circular: true);
        var intake = noise.Fill(LoopSamples);
        OnePole.BandPass(intake, 400, 1500, circular: true);
        for (int i = 0; i < data.Length; i++)
        {
            double t = (double)i / SoundClip.StandardSampleRate;
            // Each firing pushes a puff down the pipe: a sharp rise and a quick fall.
            double puff = Math.Pow(0.5 + 0.5 * SineTable.Cycle(FiringHz * t), 6);
            data[i] = (float)(0.7 * data[i] * (0.7 + 0.3 * puff) + 5.0 * bark[i] * puff + 0.4 * intake[i]);
        }
        Shaping.NormalizePeak(data, 0.8f);
        return new SoundClip(SoundIds.EngineLoad, data, loops: true);
    }
}
