using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The calm title-screen tune in F: its four-bar theme, an answer over other chords, the theme again an
/// octave up on a plucked voice, and a bare ending of pad and bass; 32 bars go by before it repeats.
/// </summary>
internal static class MenuMusic
{
    // 90 BPM gives a whole number of samples per beat (29400), so bars land on exact samples.
    private const double Bpm = 90;
    private static readonly string[] theme = ["F", "Dm", "Bb", "C"];
    private const string ThemeMelody = "A4:1 C5:1 F5:1.5 E5:.5  D5:2 C5:1 A4:1  Bb4:1 D5:1 F5:1 D5:1  E5:1.5 D5:.5 C5:2";
    private static readonly string[] answer = ["Bb", "F", "Gm", "C"];
    private const string AnswerMelody = "D5:1.5 C5:.5 Bb4:2  A4:1 C5:1 F5:2  G5:1 F5:1 E5:1 D5:1  C5:3 R:1";
    private static readonly string[] ending = ["Dm", "Bb", "Gm", "C"];

    public static SoundClip Synthesize()
    {
        double beat = Tune.BeatSeconds(Bpm);
        // Theme, answer, theme, answer, theme up high, answer, ending twice: 8 phrases of 4 bars.
        var phrases = new (string[] Chords, string? Melody, Tone Lead, int Octave, bool Arpeggio)[]
        {
            (theme, ThemeMelody, Instruments.SoftLead, 0, true),
            (answer, AnswerMelody, Instruments.SoftLead, 0, true),
            (theme, ThemeMelody, Instruments.SoftLead, 0, true),
            (answer, AnswerMelody, Instruments.Pluck, 12, true),
            (theme, ThemeMelody, Instruments.Pluck, 12, true),
            (answer, AnswerMelody, Instruments.SoftLead, 0, false),
            (ending, null, Instruments.SoftLead, 0, true),
            (ending, null, Instruments.SoftLead, 0, false),
        };
        var buffer = new SampleBuffer(phrases.Length * 4 * 4 * beat, loops: true);
        for (int p = 0; p < phrases.Length; p++)
        {
            var (chords, melody, lead, octave, arpeggio) = phrases[p];
            double start = p * 16.0;
            for (int bar = 0; bar < chords.Length; bar++)
                Bar(buffer, start + bar * 4.0, chords[bar], arpeggio);
            if (melody != null)
                Tune.Play(buffer, Score.Line(melody, start).Select(n => n with { Midi = n.Midi + octave }), Bpm, lead,
                    octave == 0 ? 0.22f : 0.15f, legato: 0.92);
        }

        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.MusicMenu, buffer.Data, loops: true, SoundKind.Music);
    }

    /// <summary>A bar of the accompaniment: pad, a broken chord an octave up (if wanted) and the bass.</summary>
    private static void Bar(SampleBuffer buffer, double barStart, string name, bool arpeggio)
    {
        int[] chord = Tune.Voiced(name, Pitch.Midi("G3"));
        Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart, 4, n)), Bpm, Instruments.Pad, 0.12f, legato: 0.9);
        if (arpeggio)
        {
            // Rising then falling, in eighths.
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            Tune.Play(buffer, order.Select((which, step) => new ScoreNote(barStart + step * 0.5, 0.5, chord[which] + 12)), Bpm,
                Instruments.Pluck, 0.07f);
        }
        int root = Tune.Root(name, Pitch.Midi("D2"));
        Tune.Play(buffer, [new ScoreNote(barStart, 2, root), new ScoreNote(barStart + 2, 2, root)], Bpm, Instruments.Bass, 0.3f, legato: 0.9);
    }
}
