/*
 * Build lays out a 44-byte header followed by the samples, which WritePcm converts one by one
 * through ToPcm16.
 */
using System.Buffers.Binary;

namespace TownBus.Desktop.Audio;

/// <summary>Mono float samples as 16-bit PCM, bare or wrapped in a WAV file image.</summary>
internal static class WavBytes
{
    public const int HeaderSize = 44;

    public static short ToPcm16(float v)
    {
        if (!float.IsFinite(v)) return 0;
        // The scale is symmetric: -1 gives -32767, 1 gives 32767, and louder input is held at
        // those ends.
        return (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
    }

    public static void WritePcm(ReadOnlySpan<float> samples, Span<byte> into)
    {
        // The target needs two bytes per sample; a shorter one makes Slice throw.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into.Slice(i * 2, 2), ToPcm16(samples[i]));
    }

    public static byte[] Build(ReadOnlySpan<float> samples, int sampleRate)
    {
        int data = samples.Length * 2;
        var b = new byte[HeaderSize + data];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts what follows the first 8 bytes: 3 samples make 6 data bytes, 42 here and 50 in
        // the whole array.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, at two bytes a sample: 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        WritePcm(samples, s[HeaderSize..]);
        return b;
    }
}
