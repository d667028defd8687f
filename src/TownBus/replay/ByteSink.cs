/*
 * Collects encoded values in one growing array, with `Length` as both the count of bytes written
 * and the next write position. Each writer first reserves space through `Room`, then stores and
 * advances; multi-byte values are little-endian, which `ByteSource` expects.
 */
using System.Buffers.Binary;

namespace TownBus.Replay;

/// <summary>A byte buffer written front to back; it starts large so that a recording seldom grows it.</summary>
public sealed class ByteSink(int capacity)
{
    byte[] _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    /// <summary>
    /// Keeps the array for reuse, so later writes overwrite what an earlier `Written` span shows.
    /// </summary>
    public void Clear() => Length = 0;

    public void Byte(byte b)
    {
        Room(1);
        _bytes[Length++] = b;
    }

    /// <summary>
    /// Seven bits per byte, lowest first, the top bit meaning more follow: 300 becomes AC 02. A
    /// full 64-bit value needs ten bytes, hence the reservation.
    /// </summary>
    public void VarUInt(ulong v)
    {
        Room(10);
        while (v >= 0x80)
        {
            _bytes[Length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[Length++] = (byte)v;
    }

    /// <summary>
    /// Interleaves signs so small negatives stay short: 0, -1, 1, -2 become 0, 1, 2, 3.
    /// </summary>
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void UInt16(ushort v)
    {
        Room(2);
        BinaryPrimitives.WriteUInt16LittleEndian(_bytes.AsSpan(Length), v);
        Length += 2;
    }

    public void UInt64(ulong v)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(Length), v);
        Length += 8;
    }

    public void Float(float v)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(Length), v);
        Length += 4;
    }

    public void Bytes(ReadOnlySpan<byte> b)
    {
        Room(b.Length);
        b.CopyTo(_bytes.AsSpan(Length));
        Length += b.Length;
    }

    public void Text(string s)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(s);
        VarUInt((ulong)bytes.Length);
        Bytes(bytes);
    }

    void Room(int n)
    {
        if (Length + n <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + n));
    }
}
