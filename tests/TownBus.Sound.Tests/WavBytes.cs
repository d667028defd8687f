/*
 * Assembles WAV bytes chunk by chunk for the tests. Format and Data both go through Chunk, which
 * appends to one buffer, and ToArray puts the RIFF header in front. Chunks appear in the order of
 * the calls and nothing checks them, so a test can leave one out, swap them or give senseless
 * values.
 */
using System.Buffers.Binary;
using System.Text;

namespace TownBus.Sound.Tests;

/// <summary>Builds WAV files by hand, so tests can make the odd and broken ones real files contain.</summary>
internal sealed class WavBytes
{
    private readonly MemoryStream body = new();

    public WavBytes Format(ushort tag = 1, ushort channels = 1, uint rate = 44100, ushort bits = 16)
    {
        var fmt = new byte[16];
        // Bytes per frame: two channels of 16 bits give 4, and at 44100 Hz the byte rate becomes
        // 176400.
        ushort blockAlign = (ushort)(channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        return Chunk("fmt ", fmt);
    }

    /// <summary>
    /// Samples go in as given, so stereo callers interleave left and right. No arguments gives a
    /// data chunk of length zero.
    /// </summary>
    public WavBytes Data(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return Chunk("data", data);
    }

    /// <summary>
    /// The id must be four ASCII characters, which is why "fmt " ends in a space.
    /// </summary>
    public WavBytes Chunk(string id, byte[] content)
    {
        var header = new byte[8];
        Encoding.ASCII.GetBytes(id, header);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), (uint)content.Length);
        body.Write(header);
        body.Write(content);
        // RIFF chunks start on even offsets, so odd content gets a pad byte that the length field
        // does not count.
        if (content.Length % 2 == 1)
            body.WriteByte(0);
        return this;
    }

    public byte[] ToArray()
    {
        var content = body.ToArray();
        var file = new byte[12 + content.Length];
        Encoding.ASCII.GetBytes("RIFF", file);
        // The RIFF size leaves out its own first 8 bytes: it covers the WAVE tag's 4 bytes and the
        // chunks.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + content.Length));
        Encoding.ASCII.GetBytes("WAVE", file.AsSpan(8));
        content.CopyTo(file, 12);
        return file;
    }
}
