using System.Text;
using System.Text.Json;

namespace TownBus.Content;

/// <summary>
/// Where each field of a JSON text stands: its path as the faults name it (<c>levels[2].visits[0].place</c>)
/// and its line. A text that does not parse maps as far as it goes.
/// </summary>
public sealed class JsonLines
{
    readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public JsonLines(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var frames = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                int line = LineOf(starts, (int)reader.TokenStartIndex);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1].Property = reader.GetString();
                        _lines.TryAdd(Path(frames), line);
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        if (frames.Count > 0 && frames[^1].IsArray)
                        {
                            frames[^1].Index++;
                            _lines.TryAdd(Path(frames), line);
                        }
                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                            frames.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The deserializer reports the syntax fault itself; the fields before it keep their lines.
        }
    }

    /// <summary>The line of a field, or of the nearest field above it that the text has; 1 when none.</summary>
    public int LineOf(string field)
    {
        for (var f = field; f.Length > 0; f = Parent(f))
            if (_lines.TryGetValue(f, out int line)) return line;
        return 1;
    }

    static string Parent(string field)
    {
        int cut = Math.Max(field.LastIndexOf('.'), field.LastIndexOf('['));
        return cut <= 0 ? "" : field[..cut];
    }

    static string Path(List<Frame> frames)
    {
        var sb = new StringBuilder();
        foreach (var f in frames)
        {
            if (f.IsArray) sb.Append('[').Append(f.Index).Append(']');
            else if (f.Property != null) sb.Append(sb.Length == 0 ? "" : ".").Append(f.Property);
        }
        return sb.ToString();
    }

    static int LineOf(List<int> starts, int offset)
    {
        int i = starts.BinarySearch(offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    sealed class Frame
    {
        public bool IsArray;
        public int Index = -1;
        public string? Property;
    }
}
