using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TownBus.Content;

/// <summary>
/// Reads a data file (JSON with comments and trailing commas) into its record with a source-generated
/// reader, and checks its header. Nothing here throws: a file that cannot be read or parsed gives faults
/// and no record.
/// </summary>
public static class DataReader
{
    /// <summary>Far above any file the game ships or a player writes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Reads a data file's text.</summary>
    public static (T? Data, DataFaults Faults) Read<T>(string text, string shownName, JsonTypeInfo<T> type, string format, int version)
        where T : DataHeader
    {
        var faults = new DataFaults(shownName, text);
        T? data;
        try
        {
            data = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e)
        {
            faults.AddAt((int)(e.LineNumber ?? 0) + 1, FieldOf(e.Path), Explain(e));
            return (null, faults);
        }
        if (data == null)
        {
            faults.AddAt(1, "", "is empty (null)");
            return (null, faults);
        }
        if (data.Format != format) faults.Add("format", data.Format == null ? $"is missing (\"{format}\")" : $"\"{data.Format}\" is not \"{format}\"");
        else if (data.Version == null) faults.Add("version", "is missing");
        else if (data.Version < 1 || data.Version > version) faults.Add("version", $"{data.Version} is not a version this game reads (1 to {version})");
        return (faults.Any ? null : data, faults);
    }

    // "$.levels[0].visits" reads "levels[0].visits".
    static string FieldOf(string? path) => path is null or "$" ? "" : path.StartsWith("$.") ? path[2..] : path.TrimStart('$');

    static string Explain(JsonException e)
    {
        var m = e.Message;
        if (m.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            int a = m.IndexOf('\''), b = a < 0 ? -1 : m.IndexOf('\'', a + 1);
            return b > a ? $"unknown field \"{m[(a + 1)..b]}\"" : "unknown field";
        }
        if (m.Contains("could not be converted to", StringComparison.Ordinal)) return "has the wrong type of value";
        if (m.Contains("missing required properties", StringComparison.Ordinal)) return "is missing a required field";
        return "is not valid JSON: " + FirstSentence(m);
    }

    static string FirstSentence(string m)
    {
        int cut = m.IndexOf(". ", StringComparison.Ordinal);
        var s = cut > 0 ? m[..cut] : m.TrimEnd('.');
        int path = s.IndexOf(" Path:", StringComparison.Ordinal);
        return path > 0 ? s[..path].TrimEnd('.') : s;
    }
}
