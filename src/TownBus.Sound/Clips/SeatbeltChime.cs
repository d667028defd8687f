using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The unbuckled-seatbelt warning: high-low chime, repeating once a loop.</summary>
public static class SeatbeltChime
{
    /// <summary>Length of the loop: one high-low chime.</summary>
    public const float LoopSeconds = 1f;

    /// <summary>When the second tone has rung out, measured from the top of the loop.</summary>
    public const float RingsOutAt = 0.9f;

    internal static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(LoopSeconds, loops: true);
        Chime.Strike(buffer, 0.0, "A5", 0.6f, Chime.Tone, ringSeconds: 0.55);
        Chime.Strike(buffer, 0.3, "E5", 0.6f, Chime.Tone, ringSeconds: 0.55);
        Shaping.NormalizePeak(buffer.Data, 0.85f);
        return new SoundClip(SoundIds.Seatbelt, buffer.Data, loops: true);
    }
}
