using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace TownBus.Content;

/// <summary>
/// Reads a data file (JSON with comments and trailing commas) into its record with a source-generated
/// reader, and checks its header. Nothing here throws: a file that cannot be read or parsed gives faults
/// and no record. An unknown field or a value of the wrong type is a fault, and the rest of the file is
/// still read (without it) so that the file's own checks find every other fault too; the caller refuses
/// the record when there is any fault.
/// </summary>
public static class DataReader
{
    /// <summary>Far above any file the game ships or a player writes.</summary>
    public const int MaxBytes = 1 << 20;

    // Each pass drops one bad field; a file of 1 MB cannot hold more than this many worth reporting.
    const int MaxDroppedFields = 500;

    static readonly JsonDocumentOptions NodeOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a data file's text.</summary>
    public static (T? Data, DataFaults Faults) Read<T>(string text, string shownName, JsonTypeInfo<T> type, string format, int version)
        where T : DataHeader
    {
        var faults = new DataFaults(shownName, text);
        if (faults.Syntax is { } bad)
        {
            faults.AddAt(bad.Line, "", bad.Message);
            return (null, faults);
        }
        var dropped = new List<(string Field, string Message)>();
        T? data;
        try
        {
            data = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e) when (IsFieldFault(e))
        {
            data = ReadWithout(text, type, e, dropped);
            if (data == null)
            {
                foreach (var (field, message) in dropped) faults.Add(field, message);
                return (null, faults);
            }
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
        // A file of another kind or version is not checked field by field: its fields mean other things.
        var header = dropped.Where(d => d.Field is "format" or "version").ToList();
        if (header.Count == 0)
        {
            if (data.Format != format) header.Add(("format", data.Format == null ? $"is missing (\"{format}\")" : $"\"{data.Format}\" is not \"{format}\""));
            else if (data.Version == null) header.Add(("version", "is missing"));
            else if (data.Version != version) header.Add(("version", $"version {data.Version}: this game reads version {version}"));
        }
        if (header.Count > 0)
        {
            foreach (var (field, message) in header) faults.Add(field, message);
            return (null, faults);
        }
        foreach (var (field, message) in dropped) faults.Dropped(field, message);
        return (data, faults);
    }

    // Reads the file again and again, each time without the field the reader stopped at, noting each one.
    static T? ReadWithout<T>(string text, JsonTypeInfo<T> type, JsonException first, List<(string, string)> dropped)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, NodeOptions);
        }
        catch (JsonException)
        {
            dropped.Add((FieldOf(first.Path), Explain(first)));
            return default;
        }
        using var held = document;
        var root = ToNode(document.RootElement);
        var fault = first;
        try
        {
            for (int pass = 0; pass < MaxDroppedFields; pass++)
            {
                dropped.Add((FieldOf(fault.Path), Explain(fault)));
                if (!Drop(root, fault.Path)) return default;
                try
                {
                    return root.Deserialize(type);
                }
                catch (JsonException e) when (IsFieldFault(e))
                {
                    fault = e;
                }
                catch (JsonException e)
                {
                    dropped.Add((FieldOf(e.Path), Explain(e)));
                    return default;
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A tree the node model will not take: the faults so far are all there is.
        }
        return default;
    }

    // The node model's own parser refuses a name given twice; the reader takes the last one, and so does this.
    static JsonNode? ToNode(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject()) o[p.Name] = ToNode(p.Value);
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                foreach (var item in e.EnumerateArray()) a.Add(ToNode(item));
                return a;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e);
        }
    }

    static bool IsFieldFault(JsonException e) =>
        FieldOf(e.Path).Length > 0
        && (e.Message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal)
            || e.Message.Contains("could not be converted to", StringComparison.Ordinal));

    // Removes the member or array item that a reader's path ("$.stops[1].colour", "$['a b']") names.
    static bool Drop(JsonNode? root, string? path)
    {
        if (root == null || path is null || !path.StartsWith('$')) return false;
        var steps = new List<object>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return false;
                steps.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index)) return false;
                steps.Add(index);
                i = end + 1;
            }
            else return false;
        }
        if (steps.Count == 0) return false;
        var node = root;
        for (int s = 0; s < steps.Count - 1 && node != null; s++)
            node = steps[s] is int n ? (node is JsonArray a && n < a.Count ? a[n] : null) : (node is JsonObject o ? o[(string)steps[s]] : null);
        // An array item is not dropped: the items after it would move up and be reported at the wrong place.
        return steps[^1] is string name && node is JsonObject parent && parent.Remove(name);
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
        return "is not valid JSON here";
    }
}
