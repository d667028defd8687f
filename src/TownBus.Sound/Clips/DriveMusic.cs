using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// The driving tune, in G at a brisk 120: a verse, a chorus, the verse again with its melody an octave up
/// and a busier beat, and a quiet bridge of pads and bass before the loop comes round; almost a minute
/// before anything repeats.
/// </summary>
internal static class DriveMusic
{
    // 120 BPM: exactly 22050 samples a beat.
    private const double Bpm = 120;

    private static readonly string[] verse = ["G", "D", "Em", "C", "G", "D", "C", "D"];
    private const string VerseMelody =
        "D5:1 B4:.5 D5:.5 G5:1 F#5:.5 E5:.5  F#5:1.5 E5:.5 D5:1 A4:1  " +
        "G5:1 E5:.5 G5:.5 B5:1 A5:.5 G5:.5  E5:1.5 D5:.5 C5:1 E5:1  " +
        "D5:1 G5:.5 A5:.5 B5:1 A5:.5 G5:.5  A5:1.5 F#5:.5 D5:2  " +
        "E5:1 G5:1 E5:1 C5:1  D5:1.5 E5:.5 F#5:1 A5:1";

    private static readonly string[] chorus = ["C", "G", "Am", "Em", "C", "G", "Am", "D"];
    private const string ChorusMelody =
        "E5:2 G5:1 E5:1  D5:3 B4:1  C5:1 E5:1 A5:1.5 G5:.5  G5:3 R:1  " +
        "E5:2 G5:1 C6:1  B5:3 G5:1  A5:1 C6:1 B5:1 A5:1  F#5:2 A5:2";

    private static readonly string[] bridge = ["Em", "C", "Am", "D"];

    public static SoundClip Synthesize()
    {
        double beat = Tune.BeatSeconds(Bpm);
        int bars = verse.Length + chorus.Length + verse.Length + bridge.Length;
        var buffer = new SampleBuffer(bars * 4 * beat, loops: true);
        var noise = new Noise(0xD21E);

        int at = 0;
        Section(buffer, noise, at, verse, beat, busy: false);
        Tune.Play(buffer, Score.Line(VerseMelody, at * 4), Bpm, Instruments.BrightLead, 0.2f, legato: 0.9);
        at += verse.Length;

        Section(buffer, noise, at, chorus, beat, busy: true);
        Tune.Play(buffer, Score.Line(ChorusMelody, at * 4), Bpm, Instruments.SoftLead, 0.22f, legato: 0.95);
        at += chorus.Length;

        Section(buffer, noise, at, verse, beat, busy: true);
        var high = Score.Line(VerseMelody, at * 4).Select(n => n with { Midi = n.Midi + 12 });
        Tune.Play(buffer, high, Bpm, Instruments.Pluck, 0.16f, legato: 0.7);
        at += verse.Length;

        // The bridge: pads and a slow bass only, a breath before the verse comes back.
        for (int bar = 0; bar < bridge.Length; bar++)
        {
            double barStart = (at + bar) * 4.0;
            int[] chord = Tune.Voiced(bridge[bar], Pitch.Midi("G3"));
            Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart, 4, n)), Bpm, Instruments.Pad, 0.08f, legato: 0.95);
            int root = Tune.Root(bridge[bar], Pitch.Midi("C2"));
            Tune.Play(buffer, [new ScoreNote(barStart, 2, root), new ScoreNote(barStart + 2, 2, root + 7)], Bpm, Instruments.Bass, 0.2f, legato: 0.9);
            Instruments.NoiseBurst(buffer, noise, (barStart + 3.5) * beat, 0.12f, decaySeconds: 0.02, lowHz: 6000, highHz: 14000);
        }

        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.MusicDrive, buffer.Data, loops: true, SoundKind.Music);
    }

    /// <summary>Pads, off-beat stabs, an eighth-note bass and the beat under a run of chords, a bar each.</summary>
    private static void Section(SampleBuffer buffer, Noise noise, int firstBar, string[] chords, double beat, bool busy)
    {
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double barStart = (firstBar + bar) * 4.0;
            int[] chord = Tune.Voiced(chords[bar], Pitch.Midi("G3"));
            Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart, 4, n)), Bpm, Instruments.Pad, 0.05f, legato: 0.9);

            // Off-beat stabs keep it moving without crowding the melody.
            for (int b = 0; b < 4; b++)
                Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart + b + 0.5, 0.3, n)), Bpm, Instruments.Pluck, 0.06f);

            // Driving eighth-note bass, jumping up the octave at the end of the bar (and walking up in the busy parts).
            int root = Tune.Root(chords[bar], Pitch.Midi("C2"));
            var bass = Enumerable.Range(0, 8).Select(e => new ScoreNote(barStart + e * 0.5, 0.5,
                e == 6 ? root + 12 : busy && e == 7 ? root + 7 : root));
            Tune.Play(buffer, bass, Bpm, Instruments.Bass, 0.22f, legato: 0.8);

            for (int b = 0; b < 4; b++)
            {
                double t = (barStart + b) * beat;
                if (b % 2 == 0)
                    Instruments.Thump(buffer, t, 0.45f, fromHz: 110, toHz: 48, decaySeconds: 0.07);
                else
                    Instruments.NoiseBurst(buffer, noise, t, 0.35f, decaySeconds: 0.05, lowHz: 1500, highHz: 6000);
                Instruments.NoiseBurst(buffer, noise, t + beat / 2, 0.25f, decaySeconds: 0.015, lowHz: 6000, highHz: 14000);
                // The busy parts add a kick on the "and" of three and sixteenth hats.
                if (busy && b == 2)
                    Instruments.Thump(buffer, t + beat / 2, 0.3f, fromHz: 110, toHz: 48, decaySeconds: 0.06);
                if (busy)
                    Instruments.NoiseBurst(buffer, noise, t + beat / 4, 0.12f, decaySeconds: 0.01, lowHz: 7000, highHz: 14000);
            }
            // Every fourth bar ends on a short fill.
            if (bar % 4 == 3)
                for (int f = 0; f < 3; f++)
                    Instruments.NoiseBurst(buffer, noise, (barStart + 3 + f / 3.0) * beat, 0.25f, decaySeconds: 0.03, lowHz: 800, highHz: 5000);
        }
    }
}
