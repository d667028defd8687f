using System.Text;

namespace TownBus.Runtime.Languages;

/// <summary>
/// The numbers of a text taken out into places: "Stop 3 of 5" is the template "Stop {0} of {1}" with 3 and 5.
/// A number is a run of digits, with a point, comma or colon between digits ("12.5", "1,500", "2:05").
/// </summary>
public static class TextTemplate
{
    public static bool HasNumbers(string text)
    {
        foreach (var c in text)
            if (char.IsAsciiDigit(c)) return true;
        return false;
    }

    public static (string Template, List<string> Numbers) Split(string text)
    {
        var numbers = new List<string>();
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (!char.IsAsciiDigit(text[i])) { sb.Append(text[i++]); continue; }
            int start = i;
            while (i < text.Length && (char.IsAsciiDigit(text[i])
                || (text[i] is '.' or ',' or ':' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]) && i > start)))
                i++;
            sb.Append('{').Append(numbers.Count).Append('}');
            numbers.Add(text[start..i]);
        }
        return (sb.ToString(), numbers);
    }

    /// <summary>The template with its places filled; a place the numbers do not reach stays as written.</summary>
    public static string Fill(string template, IReadOnlyList<string> numbers)
    {
        var sb = new StringBuilder(template.Length + 8);
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] == '{')
            {
                int close = template.IndexOf('}', i + 1);
                if (close > i + 1 && int.TryParse(template.AsSpan(i + 1, close - i - 1), out var n) && n >= 0 && n < numbers.Count)
                {
                    sb.Append(numbers[n]);
                    i = close;
                    continue;
                }
            }
            sb.Append(template[i]);
        }
        return sb.ToString();
    }
}
