namespace TownBus.Sound.Synthesis;

/// <summary>
/// A short bell: the seatbelt warning, the pump's ding and the marker chime. The top partial is not a
/// whole multiple, which is what makes it read as metal rather than an organ.
/// </summary>
internal static class Chime
{
    public static readonly Tone Tone = new(
        [new(1, 1f, 0.35), new(2, 0.35f, 0.18), new(3, 0.15f, 0.1), new(4.2, 0.08f, 0.06)],
        Envelope.Struck(attack: 0.002, decay: 0.4, release: 0.05));

    /// <summary>The same bell with more upper partials, for cues that should sparkle.</summary>
    public static readonly Tone Bright = new(
        [new(1, 1f, 0.3), new(2, 0.5f, 0.2), new(3, 0.3f, 0.12), new(4.2, 0.2f, 0.08), new(5.4, 0.12f, 0.05), new(6.8, 0.08f, 0.04)],
        Envelope.Struck(attack: 0.001, decay: 0.3, release: 0.04));

    public static void Strike(SampleBuffer buffer, double startSeconds, string note, float gain, Tone tone, double ringSeconds = 0.6) =>
        Voice.Note(buffer, startSeconds, ringSeconds, Pitch.Hz(note), gain, tone);
}
