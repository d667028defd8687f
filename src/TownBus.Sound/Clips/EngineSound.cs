using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The bus engine: one short seamless loop, pitched and levelled at play time from engine speed.
/// </summary>
public static class EngineSound
{
    public const float IdlePitch = 0.6f;
    public const float RedlinePitch = 1.8f;

    // Firing rate of the recorded loop at pitch 1. Every component is a whole number of hertz, so a
    // one-second loop holds whole cycles of all of them and repeats without a seam.
    private const int FiringHz = 40;
    private const int LoopSamples = SoundClip.StandardSampleRate;

    /// <summary>Playback pitch for engine speed 0 (idle) .. 1 (redline).</summary>
    public static float PitchFor(float engineRpm01) =>
        IdlePitch + (RedlinePitch - IdlePitch) * Unit.Clamp(engineRpm01);

    /// <summary>
    /// Playback volume: idle is clearly heard, revs and throttle load add to it, and the result never
    /// passes <paramref name="maxVolume"/> (the game's engine-sound setting; 0 silences it).
    /// </summary>
    public static float VolumeFor(float engine01, float throttle01, float maxVolume)
    {
        float level = 0.45f + 0.35f * Unit.Clamp(engine01) + 0.2f * Unit.Clamp(throttle01);
        return level * Unit.Clamp(maxVolume);
    }

    internal static SoundClip Synthesize()
    {
        var data = new float[LoopSamples];
        var noise = new Noise(0xB05E);
        const double rate = SoundClip.StandardSampleRate;

        // Harmonics of the firing rate with fixed random phases: a buzzy pulse train like a diesel's.
        // A band around 300 Hz is lifted for the hollow "block" resonance.
        for (int k = 1; k <= 30; k++)
        {
            double phase = noise.NextUnit();
            double gain = Math.Pow(k, -0.8) * (k is >= 6 and <= 9 ? 1.6 : 1.0);
            AddSine(data, FiringHz * k, phase, gain);
        }
        // Odd multiples of half the firing rate: cylinders that do not fire quite evenly, the lope.
        for (int k = 1; k <= 15; k += 2)
            AddSine(data, FiringHz / 2 * k, noise.NextUnit(), 0.18 / k);

        // Injector clatter: high noise gated by a sharp pulse at each firing.
        var clatter = noise.Fill(LoopSamples);
        OnePole.BandPass(clatter, 1200, 4000, circular: true);
        // Rumble: very low noise for the body of the bus.
        var rumble = noise.Fill(LoopSamples);
        OnePole.LowPass(rumble, 120, circular: true);
        OnePole.LowPass(rumble, 120, circular: true);

        for (int i = 0; i < LoopSamples; i++)
        {
            double t = i / rate;
            double pulse = Math.Pow(0.5 + 0.5 * SineTable.Cycle(FiringHz * t), 12);
            double sway = 1 + 0.12 * SineTable.Cycle(5 * t);
            data[i] = (float)(sway * (data[i] + 0.5 * clatter[i] * pulse) + 2.5 * rumble[i]);
        }

        Shaping.NormalizePeak(data, 0.8f);
        return new SoundClip(SoundIds.Engine, data, loops: true);
    }

    private static void AddSine(float[] data, int hz, double phase, double gain)
    {
        for (int i = 0; i < data.Length; i++)
            data[i] += (float)(gain * SineTable.Cycle((double)hz * i / SoundClip.StandardSampleRate + phase));
    }
}
