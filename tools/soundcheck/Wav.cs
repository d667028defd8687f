/*
 * Loads a WAV file whole and turns its samples into floats where full scale is 1. Read walks the
 * chunks, remembers the format and hands the first data chunk to FromPcm, which fills every field
 * in one pass. The format chunk must therefore come before the data, or Read throws.
 */
using System.Buffers.Binary;

/// <summary>A 16-bit PCM recording: its channels averaged to mono, the first two kept apart, and the count of samples at full scale.</summary>
sealed class Recording
{
    public required int Rate;
    /// <summary>
    /// Mono, Left and Right have equal length, one entry per frame; Runs relies on this when it
    /// indexes Left and Right up to Mono.Length.
    /// </summary>
    public required float[] Mono;
    public required float[] Left;
    public required float[] Right;
    /// <summary>
    /// Counted per channel, so a stereo frame at full scale on both sides adds two.
    /// </summary>
    public required long Clipped;
    public required float Peak;

    public double Seconds => (double)Mono.Length / Rate;

    public static Recording Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(b) != 0x52494646 || BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(8)) != 0x57415645)
            throw new InvalidDataException("not a WAV file");
        int pos = 12, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            uint id = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(pos));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            if (id == 0x666d7420) // "fmt "
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 14));
            }
            else if (id == 0x64617461) // "data": a recorder stopped early may leave the size unset
            {
                if (bits != 16 || channels < 1 || rate < 1) throw new InvalidDataException($"needs 16-bit PCM, got {bits}-bit, {channels} channel(s)");
                // A size of zero or one past the end means the rest of the file: with the body at
                // 44 in a file of 1044 bytes, 1000 are read.
                if (size == 0 || body + size > b.Length) size = b.Length - body;
                return FromPcm(b.AsSpan(body, (int)size), channels, rate);
            }
            // Chunks are padded to even length: size 5 advances 6 bytes, size 4 advances 4.
            pos = body + (int)((size + 1) & ~1L);
        }
        throw new InvalidDataException("no data chunk");
    }

    static Recording FromPcm(ReadOnlySpan<byte> pcm, int channels, int rate)
    {
        // Integer division drops a cut-off last frame: 1003 bytes of stereo give 250 frames.
        int frames = pcm.Length / (2 * channels);
        var mono = new float[frames];
        var left = new float[frames];
        var right = new float[frames];
        long clipped = 0;
        int peak = 0;
        for (int f = 0; f < frames; f++)
        {
            int sum = 0;
            for (int c = 0; c < channels; c++)
            {
                short s = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice((f * channels + c) * 2));
                if (s == short.MaxValue || s == short.MinValue) clipped++;
                // Widened first, since Math.Abs on the short -32768 would throw.
                int a = Math.Abs((int)s);
                if (a > peak) peak = a;
                sum += s;
                if (c == 0) left[f] = s / 32768f;
                // With one channel this picks index 0, so right equals left; channels past the
                // second reach only the mono mix, peak and clip count.
                if (c == Math.Min(1, channels - 1)) right[f] = s / 32768f;
            }
            mono[f] = sum / (channels * 32768f);
        }
        return new Recording { Rate = rate, Mono = mono, Left = left, Right = right, Clipped = clipped, Peak = peak / 32768f };
    }
}
