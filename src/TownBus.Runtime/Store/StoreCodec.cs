/*
 * Turns the store's key/value dictionary into indented JSON bytes and back. Encode wraps each
 * value in an object whose single property name, int, float or string, records its kind, and
 * Decode picks the kind from that name. Decode reports bad content as InvalidDataException, on
 * which StoreFile sets the file aside and tries the backup.
 */
using System.Text;
using System.Text.Json;
using TownBus.Runtime.Files;

namespace TownBus.Runtime.Store;

/// <summary>The save file's format: a small JSON document of typed values.</summary>
public static class StoreCodec
{
    const string Format = "townbus-save";
    const int Version = 1;

    public static byte[] Encode(IReadOnlyDictionary<string, StoreValue> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            // Ordinal order makes the bytes depend on the values alone, not on dictionary order or
            // culture.
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoreKind.Int: w.WriteNumber("int", v.Int); break;
                    // JSON has no NaN or infinity and the writer throws on them, so such a value
                    // is saved as 0.
                    case StoreKind.Float: w.WriteNumber("float", float.IsFinite(v.Float) ? v.Float : 0f); break;
                    default: w.WriteString("string", v.Text ?? ""); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Disposing the writer above flushed its buffer; read earlier, the stream could be
        // incomplete.
        return ms.ToArray();
    }

    /// <summary>Reads a save file; throws <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static Dictionary<string, StoreValue> Decode(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // A byte-order mark or a stray byte, as editors and disks leave, is not damage.
            using var doc = JsonDocument.Parse(SafeFile.Decode(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.GetString() != Format)
                throw new InvalidDataException("not a save file");
            var result = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("values").EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"bad entry {p.Name}");
                // The number must fit the kind: 1.5 under "int" throws FormatException and rejects
                // the whole file. A repeated key keeps its last value.
                if (p.Value.TryGetProperty("int", out var i)) result[p.Name] = StoreValue.Of(i.GetInt32());
                else if (p.Value.TryGetProperty("float", out var fl)) result[p.Name] = StoreValue.Of(fl.GetSingle());
                else if (p.Value.TryGetProperty("string", out var s)) result[p.Name] = StoreValue.Of(s.GetString() ?? "");
                else throw new InvalidDataException($"bad entry {p.Name}");
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException)
        {
            // The InvalidDataExceptions thrown above are outside the filter and pass through with
            // their own message.
            throw new InvalidDataException("damaged save file", e);
        }
    }
}
