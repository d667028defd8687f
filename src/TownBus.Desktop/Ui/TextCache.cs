using System.Text;

namespace TownBus.Desktop.Ui;

/// <summary>Zero-terminated UTF-8 copies of the strings drawn, so that drawing does not encode every frame.</summary>
internal sealed class TextCache
{
    const int Limit = 4096;
    readonly Dictionary<string, byte[]> _map = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_map.TryGetValue(text, out var bytes)) return bytes;
        // Texts that change all the time (timers drawn by widgets) would grow it without end.
        if (_map.Count >= Limit) _map.Clear();
        bytes = Encode(text);
        _map[text] = bytes;
        return bytes;
    }

    public static byte[] Encode(ReadOnlySpan<char> text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>
    /// Encodes <paramref name="text"/>, zero-terminated, into <paramref name="buffer"/>, which grows only when
    /// too short: a label whose text keeps changing re-encodes in place instead of allocating each time.
    /// </summary>
    public static byte[] EncodeInto(ref byte[]? buffer, ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (buffer == null || buffer.Length < needed) buffer = new byte[Math.Max(needed, 32)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer;
    }

    public int Count => _map.Count;
}
