/*
 * Cuts a line into words in one pass, with the index i always standing on the next unread
 * character. Blanks separate words, and only quotes can produce an empty word.
 */
using System.Text;

namespace TownBus.Runtime.Automation;

/// <summary>Splits a script line into words; a quoted word may hold blanks, \" and \\.</summary>
public static class ScriptLexer
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char c = line[i++];
                    // A backslash before another character stays as written, so "a\b" keeps its
                    // backslash.
                    if (c == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) { sb.Append(line[i++]); continue; }
                    if (c == '"') { closed = true; break; }
                    sb.Append(c);
                }
                if (!closed) throw new ScriptError("unclosed quote");
                words.Add(sb.ToString());
                continue;
            }
            // A quote inside an unquoted word is an ordinary character: ab"c d" gives the words
            // ab"c and d".
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }
}
