namespace TownBus.Sound.Synthesis;

/// <summary>Plays score notes through a tone at a tempo.</summary>
internal static class Tune
{
    public static double BeatSeconds(double bpm) => 60 / bpm;

    /// <param name="legato">Fraction of each note's written length that it is held before release.</param>
    public static void Play(SampleBuffer buffer, IEnumerable<ScoreNote> notes, double bpm, Tone tone, float gain,
        double legato = 0.95)
    {
        double beat = BeatSeconds(bpm);
        foreach (var note in notes)
            Voice.Note(buffer, note.StartBeat * beat, note.Beats * beat * legato, Pitch.Hz(note.Midi), gain, tone);
    }

    /// <summary>
    /// Moves each chord note by octaves into [low, low + 12) so chord changes move by small steps
    /// instead of jumping around the keyboard.
    /// </summary>
    public static int[] Voiced(string chord, int low)
    {
        var notes = Score.Triad(chord, 4);
        for (int i = 0; i < notes.Length; i++)
        {
            while (notes[i] < low) notes[i] += 12;
            while (notes[i] >= low + 12) notes[i] -= 12;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The chord's root moved into [low, low + 12): where the bass plays it.</summary>
    public static int Root(string chord, int low)
    {
        int root = Score.Triad(chord, 4)[0];
        while (root < low) root += 12;
        while (root >= low + 12) root -= 12;
        return root;
    }
}
