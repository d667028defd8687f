/*
 * Layers a very short note and a noise burst, both from time zero, then sets the peak and fades
 * the ends.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The indicator relay: a dry, woody tick, 50 ms, played at each flash.</summary>
internal static class IndicatorTick
{
    /// <summary>
    /// The ratios are not whole multiples: at 1150 Hz the upper partials fall at 1955 and 3565 Hz,
    /// which blurs the pitch.
    /// </summary>
    private static readonly Tone body = new(
        [new(1, 1f), new(1.7, 0.5f), new(3.1, 0.2f)],
        Envelope.Struck(attack: 0.0005, decay: 0.012, release: 0.015));

    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(0.05, loops: false);
        Voice.Note(buffer, 0, 0.02, 1150, 0.7f, body);
        Instruments.NoiseBurst(buffer, new Noise(0x71C4), 0, 0.35f, decaySeconds: 0.004, lowHz: 1500, highHz: 6000);
        Shaping.NormalizePeak(buffer.Data, 0.8f);
        Shaping.FadeEdges(buffer.Data, 0.0005, 0.006);
        return new SoundClip(SoundIds.Indicator, buffer.Data, loops: false);
    }
}
