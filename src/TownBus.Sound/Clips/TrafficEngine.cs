using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// A passing car: a smaller, smoother engine than the bus's, with road roar from its tyres. One seamless
/// loop; the game pitches it with each car's speed and places it where the car is.
/// </summary>
internal static class TrafficEngine
{
    // Whole hertz throughout, so the one-second loop holds whole cycles and joins without a seam.
    private const int FiringHz = 55;
    private const int LoopSamples = SoundClip.StandardSampleRate;

    public static SoundClip Synthesize()
    {
        var data = new float[LoopSamples];
        var noise = new Noise(0xCA75);
        for (int k = 1; k <= 16; k++)
        {
            double gain = Math.Pow(k, -1.1) * (k is 2 or 4 ? 1.5 : 1.0);
            double phase = noise.NextUnit();
            for (int i = 0; i < data.Length; i++)
                data[i] += (float)(gain * SineTable.Cycle((double)FiringHz * k * i / SoundClip.StandardSampleRate + phase));
        }
        // Tyres on asphalt: a broad band of noise that carries further than the engine.
        var roar = noise.Fill(LoopSamples);
        OnePole.BandPass(roar, 250, 1800, circular: true);
        for (int i = 0; i < data.Length; i++)
            data[i] = 0.6f * data[i] + 2.2f * roar[i];
        Shaping.NormalizePeak(data, 0.8f);
        return new SoundClip(SoundIds.TrafficEngine, data, loops: true);
    }
}
