using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The unbuckled-seatbelt warning: high-low chime, repeating once a second.</summary>
internal static class SeatbeltChime
{
    public static SoundClip Synthesize()
    {
        // The buffer wraps, so the second tone's tail finishes under the top of the loop.
        var buffer = new SampleBuffer(1.0, loops: true);
        Chime.Strike(buffer, 0.0, "A5", 0.6f, Chime.Tone);
        Chime.Strike(buffer, 0.3, "E5", 0.6f, Chime.Tone);
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        return new SoundClip(SoundIds.Seatbelt, buffer.Data, loops: true);
    }
}
