using System.Globalization;

/// <summary>The scenario's printed lines with the wall-clock time each was seen, as seconds into the recording.</summary>
sealed class Marks
{
    readonly List<(double At, string Line)> lines = new();

    public static Marks Read(string path)
    {
        var marks = new Marks();
        double? start = null;
        foreach (var raw in File.ReadLines(path))
        {
            int space = raw.IndexOf(' ');
            if (space <= 0) continue;
            double t = double.Parse(raw[..space], NumberStyles.Float, CultureInfo.InvariantCulture);
            string line = raw[(space + 1)..].Trim();
            if (start == null)
            {
                if (line != "recording") throw new InvalidDataException("the first mark must be the recording's start");
                start = t;
                continue;
            }
            marks.lines.Add((t - start.Value, line));
        }
        return marks;
    }

    /// <summary>The last line printed by <paramref name="seconds"/> into the recording, or "".</summary>
    public string Last(double seconds)
    {
        string last = "";
        foreach (var (at, l) in lines)
            if (at <= seconds) last = l;
        return last;
    }

    /// <summary>The first of these lines that was never printed, or null.</summary>
    public string? Missing(params string[] wanted)
    {
        foreach (var w in wanted)
            if (!lines.Exists(l => l.Line == w)) return w;
        return null;
    }

    /// <summary>When the first line reading exactly <paramref name="line"/> was printed.</summary>
    public double At(string line)
    {
        foreach (var (at, l) in lines)
            if (l == line) return at;
        throw new InvalidDataException($"the scenario never printed '{line}'");
    }
}
