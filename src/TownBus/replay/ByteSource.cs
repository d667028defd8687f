/*
 * Walks a byte array with a single cursor, `_at`, mirroring the encodings of `ByteSink`.
 * Fixed-size reads and spans pass through `Need` before the cursor moves, and the variable-length
 * and text readers are built on those, so reads must come in the order of the writes.
 */
using System.Buffers.Binary;

namespace TownBus.Replay;

/// <summary>Reads what a <see cref="ByteSink"/> wrote; running past the end is a <see cref="ReplayFileException"/>, never a crash.</summary>
public sealed class ByteSource(byte[] bytes)
{
    int _at;

    public bool AtEnd => _at >= bytes.Length;
    public int Position => _at;

    public byte Byte()
    {
        Need(1);
        return bytes[_at++];
    }

    /// <summary>
    /// Rebuilds the value from seven-bit groups, lowest first: AC 02 gives 44 + (2 &lt;&lt; 7) =
    /// 300. Ten bytes that all ask for another are rejected.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw Damaged();
    }

    /// <summary>
    /// Undoes the sign interleaving: 3 gives 1 ^ -1 = -2.
    /// </summary>
    public long VarInt()
    {
        ulong u = VarUInt();
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    /// <summary>A count that must lie between 0 and <paramref name="max"/>.</summary>
    public int Count(int max)
    {
        ulong v = VarUInt();
        // Compared before the cast, since a huge value could otherwise wrap to a plausible int.
        if (v > (ulong)max) throw Damaged();
        return (int)v;
    }

    public ushort UInt16()
    {
        Need(2);
        var v = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(_at));
        _at += 2;
        return v;
    }

    public ulong UInt64()
    {
        Need(8);
        var v = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(_at));
        _at += 8;
        return v;
    }

    public float Float()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(_at));
        _at += 4;
        return v;
    }

    /// <summary>
    /// A view into the source array, not a copy.
    /// </summary>
    public ReadOnlySpan<byte> Bytes(int n)
    {
        Need(n);
        var span = bytes.AsSpan(_at, n);
        _at += n;
        return span;
    }

    public string Text(int maxBytes)
    {
        int n = Count(maxBytes);
        return System.Text.Encoding.UTF8.GetString(Bytes(n));
    }

    void Need(int n)
    {
        if (n < 0 || _at + n > bytes.Length) throw Damaged();
    }

    static ReplayFileException Damaged() => new(ReplayFileException.DamagedMessage);
}
