/*
 * Strikes three overlapping bells into one buffer, the last ending at 0.08 + 0.5 + 0.04 = 0.62 s,
 * inside its 0.7 s.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>Reaching a route marker: a quick rising pair of bright bells.</summary>
internal static class MarkerChime
{
    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(0.7, loops: false);
        Chime.Strike(buffer, 0.0, "B5", 0.5f, Chime.Bright, ringSeconds: 0.5);
        Chime.Strike(buffer, 0.08, "E6", 0.6f, Chime.Bright, ringSeconds: 0.5);
        // Struck together with the E6 an octave below at a fifth of its gain, so it adds
        // brightness rather than a third note.
        Chime.Strike(buffer, 0.08, "E7", 0.12f, Chime.Bright, ringSeconds: 0.3);
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        Shaping.FadeEdges(buffer.Data, 0.001, 0.04);
        return new SoundClip(SoundIds.MarkerChime, buffer.Data, loops: false);
    }
}
