using System.Text.Json;
using TownBus.Runtime.Files;

namespace TownBus.Runtime.Languages;

/// <summary>
/// A language's file: a JSON object with its code, its own name and its texts, each English text to the
/// language's. A translator copies the English file and changes the right-hand sides; an entry that is not
/// a text is left out alone, and a text missing from the file shows in English.
/// </summary>
public static class LanguageFile
{
    public static TextTable Read(string path) => Parse(SafeFile.ReadText(path));

    /// <summary>Throws <see cref="InvalidDataException"/> when the text is no language file.</summary>
    public static TextTable Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e) { throw new InvalidDataException("damaged language file: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("language", out var code) || code.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("not a language file (it needs \"language\" and \"texts\")");
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : code.GetString()!;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in texts.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } s) map[p.Name] = s;
            return new TextTable(code.GetString()!, name, map);
        }
    }
}
