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
        int lastEnd = 0;
        try
        {
            while (reader.Read())
            {
                lastEnd = (int)reader.BytesConsumed;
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
        catch (JsonException e)
        {
            // The fields before the fault keep their lines.
            Syntax = Explain(bytes, lastEnd, (int)(e.LineNumber ?? 0), (int)(e.BytePositionInLine ?? 0));
        }
    }

    /// <summary>Where the text stops being JSON; null when it is JSON all through.</summary>
    public JsonSyntaxFault? Syntax { get; }

    // lastEnd: where the last whole token ended; nothing but blanks and commas after it means the text stops short.
    static JsonSyntaxFault Explain(byte[] bytes, int lastEnd, int line, int column)
    {
        bool blank = Array.TrueForAll(bytes, IsBlank);
        bool atEnd = true;
        for (int i = lastEnd; i < bytes.Length; i++)
            if (!IsBlank(bytes[i]) && bytes[i] != (byte)',') atEnd = false;
        var what = blank ? "the file is empty"
            : atEnd ? "the file ends before every { and [ is closed"
            : $"column {column + 1}: a comma, colon, quote or bracket is missing or out of place";
        return new JsonSyntaxFault(line + 1, "is not valid JSON: " + what);
    }

    static bool IsBlank(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';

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
