using System.Text;

namespace TownBus.Runtime.Languages;

/// <summary>
/// A made-up language for testing the interface: every letter accented and every text 40 % longer, in
/// brackets, so that a text missing the table, one cut short or one drawn without its accents shows at a glance.
/// Numbers and places ({0}) stay as they are.
/// </summary>
public static class PseudoLanguage
{
    public const string Code = "pseudo";
    public const float Growth = 0.4f;

    const string Plain = "AaCcEeIiNnOoSsUuYyZzGgLlDdTtRrKkHhWw";
    const string Accented = "ÅåÇçÉéÎîÑñÖøŠšÜüÝýŽžĞğĽľĐđŢţŘřĶķĤĥŴŵ";

    public static TextTable Table { get; } = TextTable.Made(Code, "[Ƥšéûðø]", Of);

    public static string Of(string text)
    {
        var sb = new StringBuilder(text.Length * 2 + 4);
        sb.Append('[');
        int letters = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int at = Plain.IndexOf(c);
            sb.Append(at >= 0 ? Accented[at] : c);
            if (char.IsLetter(c)) letters++;
        }
        // Padding to 40 % more characters in all, the brackets included.
        int pad = Math.Max(0, (int)MathF.Ceiling(text.Length * (1 + Growth)) - text.Length - 2);
        if (pad > 0 && letters > 0)
        {
            sb.Append(' ');
            for (int i = 1; i < pad; i++) sb.Append(i % 6 == 0 ? ' ' : '~');
        }
        sb.Append(']');
        return sb.ToString();
    }
}
