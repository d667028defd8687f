using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// Before the next stop is announced: three soft bells stepping down, the sound passengers know means
/// "listen". Lower and slower than the marker chime, so the two are never taken for each other.
/// </summary>
internal static class AnnouncementChime
{
    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(1.6, loops: false);
        Chime.Strike(buffer, 0.0, "G5", 0.55f, Chime.Tone, ringSeconds: 0.7);
        Chime.Strike(buffer, 0.3, "E5", 0.55f, Chime.Tone, ringSeconds: 0.7);
        Chime.Strike(buffer, 0.6, "C5", 0.6f, Chime.Tone, ringSeconds: 0.95);
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        Shaping.FadeEdges(buffer.Data, 0.001, 0.05);
        return new SoundClip(SoundIds.AnnouncementChime, buffer.Data, loops: false);
    }
}
