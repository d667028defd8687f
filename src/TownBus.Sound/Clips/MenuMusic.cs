using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The calm title-screen tune: four bars in F, pad, arpeggio, bass and a simple melody.</summary>
internal static class MenuMusic
{
    // 90 BPM gives a whole number of samples per beat (29400), so bars land on exact samples.
    private const double Bpm = 90;
    private static readonly string[] chords = ["F", "Dm", "Bb", "C"];
    private const string Melody = "A4:1 C5:1 F5:1.5 E5:.5  D5:2 C5:1 A4:1  Bb4:1 D5:1 F5:1 D5:1  E5:1.5 D5:.5 C5:2";

    public static SoundClip Synthesize()
    {
        double beat = Tune.BeatSeconds(Bpm);
        var buffer = new SampleBuffer(chords.Length * 4 * beat, loops: true);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            double barStart = bar * 4.0;
            int[] chord = Tune.Voiced(chords[bar], Pitch.Midi("G3"));
            var pad = chord.Select(n => new ScoreNote(barStart, 4, n));
            Tune.Play(buffer, pad, Bpm, Instruments.Pad, 0.12f, legato: 0.9);

            // Broken chord an octave up in eighths, rising then falling.
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            var arpeggio = order.Select((which, step) => new ScoreNote(barStart + step * 0.5, 0.5, chord[which] + 12));
            Tune.Play(buffer, arpeggio, Bpm, Instruments.Pluck, 0.07f);

            int root = Tune.Root(chords[bar], Pitch.Midi("D2"));
            Tune.Play(buffer, [new ScoreNote(barStart, 2, root), new ScoreNote(barStart + 2, 2, root)], Bpm,
                Instruments.Bass, 0.3f, legato: 0.9);
        }

        Tune.Play(buffer, Score.Line(Melody), Bpm, Instruments.SoftLead, 0.22f, legato: 0.92);

        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.MusicMenu, buffer.Data, loops: true, SoundKind.Music);
    }
}
