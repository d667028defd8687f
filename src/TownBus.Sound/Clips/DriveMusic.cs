/*
 * Renders a looping music clip from a chord list and a written melody. Synthesize sizes the buffer
 * from the chord count, adds pad, stabs, bass and drums bar by bar, lays the melody over the whole
 * length and then sets the peak. Score notes are placed in beats, but the drum calls take seconds,
 * so their positions are multiplied by the beat length.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>The driving tune: eight brisk bars in G with a light beat under bass, chord stabs and melody.</summary>
internal static class DriveMusic
{
    // 120 BPM: exactly 22050 samples a beat.
    private const double Bpm = 120;
    /// <summary>
    /// One chord per four-beat bar. The count sets the clip's length, so the melody's 32 beats must
    /// be kept in step with it.
    /// </summary>
    private static readonly string[] chords = ["G", "D", "Em", "C", "G", "D", "C", "D"];
    private const string Melody =
        "D5:1 B4:.5 D5:.5 G5:1 F#5:.5 E5:.5  F#5:1.5 E5:.5 D5:1 A4:1  " +
        "G5:1 E5:.5 G5:.5 B5:1 A5:.5 G5:.5  E5:1.5 D5:.5 C5:1 E5:1  " +
        "D5:1 G5:.5 A5:.5 B5:1 A5:.5 G5:.5  A5:1.5 F#5:.5 D5:2  " +
        "E5:1 G5:1 E5:1 C5:1  D5:1.5 E5:.5 F#5:1 A5:1";

    public static SoundClip Synthesize()
    {
        double beat = Tune.BeatSeconds(Bpm);
        var buffer = new SampleBuffer(chords.Length * 4 * beat, loops: true);
        var noise = new Noise(0xD21E);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            double barStart = bar * 4.0;
            int[] chord = Tune.Voiced(chords[bar], Pitch.Midi("G3"));
            Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart, 4, n)), Bpm, Instruments.Pad, 0.05f, legato: 0.9);

            // Off-beat stabs keep it moving without crowding the melody.
            for (int b = 0; b < 4; b++)
                Tune.Play(buffer, chord.Select(n => new ScoreNote(barStart + b + 0.5, 0.3, n)), Bpm, Instruments.Pluck, 0.06f);

            // Driving eighth-note bass, jumping up the octave at the end of the bar.
            int root = Tune.Root(chords[bar], Pitch.Midi("C2"));
            // The note at e = 6 starts on the bar's fourth beat, 12 semitones up; e = 7 returns to
            // the root.
            var bass = Enumerable.Range(0, 8).Select(e => new ScoreNote(barStart + e * 0.5, 0.5, e == 6 ? root + 12 : root));
            Tune.Play(buffer, bass, Bpm, Instruments.Bass, 0.22f, legato: 0.8);

            for (int b = 0; b < 4; b++)
            {
                double at = (barStart + b) * beat;
                // Thumps fall on the first and third beats and noise hits on the second and
                // fourth.
                if (b % 2 == 0)
                    Instruments.Thump(buffer, at, 0.45f, fromHz: 110, toHz: 48, decaySeconds: 0.07);
                else
                    Instruments.NoiseBurst(buffer, noise, at, 0.35f, decaySeconds: 0.05, lowHz: 1500, highHz: 6000);
                Instruments.NoiseBurst(buffer, noise, at + beat / 2, 0.25f, decaySeconds: 0.015, lowHz: 6000, highHz: 14000);
            }
        }

        Tune.Play(buffer, Score.Line(Melody), Bpm, Instruments.BrightLead, 0.2f, legato: 0.9);

        // The edges are not faded, since that would leave a dip each time the loop comes round.
        Shaping.NormalizePeak(buffer.Data, 0.8f);
        return new SoundClip(SoundIds.MusicDrive, buffer.Data, loops: true, SoundKind.Music);
    }
}
