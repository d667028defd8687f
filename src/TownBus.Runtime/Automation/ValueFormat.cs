/*
 * Turns values into the text that print lines show, independent of the machine's locale. Of picks
 * the formatter by runtime type and throws ScriptError for types it does not list.
 */
using System.Globalization;
using System.Text;

namespace TownBus.Runtime.Automation;

/// <summary>How printed values look: true/false, decimal integers, floats with at most 4 decimals, quoted texts.</summary>
public static class ValueFormat
{
    public const string None = "none";

    public static string Bool(bool b) => b ? "true" : "false";

    public static string Int(long v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Float(double v)
    {
        // 1.23456 becomes 1.2346, and 2.50 prints as 2.5. A tiny negative such as -0.00001 rounds
        // to negative zero, which the next line replaces.
        var r = Math.Round(v, 4, MidpointRounding.AwayFromZero);
        if (r == 0) r = 0; // no "-0"
        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }

    public static string Text(string? s)
    {
        if (s == null) return None;
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            // Escapes the same two characters that ScriptLexer unescapes, so printed text can be
            // used again as a quoted word.
            if (c == '"' || c == '\\') sb.Append('\\');
            sb.Append(c);
        }
        return sb.Append('"').ToString();
    }

    public static string Of(object? v) => v switch
    {
        null => None,
        bool b => Bool(b),
        int i => Int(i),
        long l => Int(l),
        float f => Float(f),
        double d => Float(d),
        string s => Text(s),
        _ => throw new ScriptError($"cannot print a {v.GetType().Name}"),
    };
}
