/*
 * Builds a one-shot click by layering a pitched tick and a brief noise burst in one buffer, then
 * levelling it and fading its ends.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>UI button click: a very short tick with a little body, 40 ms.</summary>
internal static class ClickSound
{
    private static readonly Tone tick = new(
        [new(1, 1f), new(2.3, 0.3f)],
        Envelope.Struck(attack: 0.0005, decay: 0.006, release: 0.01));

    public static SoundClip Synthesize()
    {
        // Both layers must be in before the peak is set, since levelling scales their mix.
        var buffer = new SampleBuffer(0.04, loops: false);
        Voice.Note(buffer, 0, 0.025, 1800, 0.8f, tick);
        Instruments.NoiseBurst(buffer, new Noise(0xC11C), 0, 0.5f, decaySeconds: 0.002, lowHz: 2000, highHz: 10000);
        Shaping.NormalizePeak(buffer.Data, 0.8f);
        Shaping.FadeEdges(buffer.Data, 0.0005, 0.005);
        return new SoundClip(SoundIds.Click, buffer.Data, loops: false);
    }
}
