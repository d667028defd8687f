/*
 * Mixes a falling thump with two noise bursts that share one seeded generator, then sets the peak
 * and fades the ends.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The bus striking something: a heavy body thud with a short rattle of panels.</summary>
internal static class StrikeSound
{
    private const double Length = 0.6;

    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(Length, loops: false);
        var noise = new Noise(0x57A1);
        Instruments.Thump(buffer, 0.0, 1.0f, fromHz: 95, toHz: 40, decaySeconds: 0.12);
        Instruments.NoiseBurst(buffer, noise, 0.0, 0.55f, decaySeconds: 0.06, lowHz: 120, highHz: 2400);
        // Starts 70 ms after the impact, quieter and in a higher band, so it stands apart from the
        // thud.
        Instruments.NoiseBurst(buffer, noise, 0.07, 0.25f, decaySeconds: 0.08, lowHz: 800, highHz: 5000);
        Shaping.NormalizePeak(buffer.Data, 0.9f);
        Shaping.FadeEdges(buffer.Data, 0.001, 0.05);
        return new SoundClip(SoundIds.Strike, buffer.Data, loops: false);
    }
}
