namespace TownBus.Runtime.Automation;

/// <summary>A script line that cannot be carried out.</summary>
public sealed class ScriptError(string message) : Exception(message)
{
    /// <summary>The most characters of the script's own text an error line repeats.</summary>
    public const int QuoteLength = 80;

    /// <summary>
    /// The message with every long piece of <paramref name="line"/> in it (the line, a word, a text) cut to
    /// <see cref="QuoteLength"/> characters, so that a huge line gives a short error line. Messages quote the
    /// input in many places; clipping here covers them all.
    /// </summary>
    public static string Clip(string message, string line)
    {
        if (line.Length <= QuoteLength && message.Length <= 4 * QuoteLength) return message;
        var pieces = new List<string> { line };
        try { pieces.AddRange(ScriptLexer.Split(line)); }
        catch (ScriptError) { } // an unclosed quote: the blank-separated pieces below still cover it
        pieces.AddRange(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        foreach (var piece in pieces.Where(p => p.Length > QuoteLength).OrderByDescending(p => p.Length))
            message = message.Replace(piece, Short(piece), StringComparison.Ordinal);
        // Whatever else a message carried (a long file name, an exception's text), one error line stays short.
        return message.Length <= 4 * QuoteLength ? message : Short(message, 4 * QuoteLength);
    }

    static string Short(string text, int length = QuoteLength) => text.Length <= length ? text : text[..(length - 3)] + "...";
}
