namespace TownBus.Desktop.Ui;

/// <summary>Measures a run of text at a given size (canvas units).</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}

/// <summary>Greedy line breaking: explicit newlines always break, spaces break where a line would overflow,
/// and a word wider than the line is cut between characters.</summary>
internal static class WordWrap
{
    public static void Lines<TMeasure>(string text, float maxWidth, float size, TMeasure measure, List<(int Start, int Length)> lines)
        where TMeasure : ITextMeasure
    {
        lines.Clear();
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            Paragraph(text, paragraph, end, maxWidth, size, measure, lines);
            paragraph = end + 1;
        }
    }

    static void Paragraph<TMeasure>(string text, int start, int end, float maxWidth, float size, TMeasure measure, List<(int, int)> lines)
        where TMeasure : ITextMeasure
    {
        if (start >= end) { lines.Add((start, 0)); return; }
        int pos = start;
        while (pos < end)
        {
            // The furthest word end whose line still fits.
            int lineEnd = -1;
            int scan = pos;
            while (scan < end)
            {
                int w = scan;
                while (w < end && text[w] == ' ') w++;
                while (w < end && text[w] != ' ') w++;
                if (measure.Width(text.AsSpan(pos, w - pos).TrimEnd(' '), size) > maxWidth) break;
                lineEnd = w;
                scan = w;
            }
            if (lineEnd < 0)
            {
                // A word wider than the line: cut it where it stops fitting, at least one character.
                int cut = 1;
                while (pos + cut < end && text[pos + cut] != ' ' && measure.Width(text.AsSpan(pos, cut + 1), size) <= maxWidth) cut++;
                lines.Add((pos, cut));
                pos += cut;
            }
            else
            {
                lines.Add((pos, text.AsSpan(pos, lineEnd - pos).TrimEnd(' ').Length));
                pos = lineEnd;
            }
            while (pos < end && text[pos] == ' ') pos++;
        }
    }
}
