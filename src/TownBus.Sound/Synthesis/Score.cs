namespace TownBus.Sound.Synthesis;

/// <summary>Short text forms for writing tunes in code.</summary>
internal static class Score
{
    /// <summary>
    /// A line of notes played one after another: "D5:1 B4:.5 R:1" is D5 for a beat, B4 for half a
    /// beat, then a beat of rest.
    /// </summary>
    public static List<ScoreNote> Line(string text, double startBeat = 0)
    {
        var notes = new List<ScoreNote>();
        double beat = startBeat;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                throw new FormatException($"Bad note '{token}'; write NAME:BEATS.");
            string name = token[..colon];
            if (name != "R")
                notes.Add(new ScoreNote(beat, beats, Pitch.Midi(name)));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Root-position triad for a chord name ("G", "Em", "Bb") with its root in the given octave.</summary>
    public static int[] Triad(string chord, int octave)
    {
        bool minor = chord.EndsWith('m');
        string root = minor ? chord[..^1] : chord;
        int rootMidi = Pitch.Midi(root + octave);
        return [rootMidi, rootMidi + (minor ? 3 : 4), rootMidi + 7];
    }
}
