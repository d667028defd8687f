/*
 * Plays two notes through one shared reed tone into a single buffer, then sets the peak and fades
 * the ends.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>A bus horn: two reedy tones a major third apart, held for 0.6 s.</summary>
internal static class HornSound
{
    private const double Held = 0.6;

    private static readonly Tone reed = new(
        [.. Enumerable.Range(1, 8).Select(k => new Partial(k, 0.8f / k))],
        new Envelope(Attack: 0.02, Decay: 0.1, Sustain: 0.85, Release: 0.08));

    public static SoundClip Synthesize()
    {
        // The extra 0.1 s holds the reed's 0.08 s release, which ends at 0.68 s.
        var buffer = new SampleBuffer(Held + 0.1, loops: false);
        Voice.Note(buffer, 0, Held, 349.2, 0.6f, reed);
        Voice.Note(buffer, 0, Held, 440.0, 0.5f, reed);
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        Shaping.FadeEdges(buffer.Data, 0.002, 0.02);
        return new SoundClip(SoundIds.Horn, buffer.Data, loops: false);
    }
}
