/*
 * Converts between WAV bytes and SoundClip objects. Loading from a path reads the whole file and
 * hands the bytes to the parser, which walks the RIFF chunks in order, checks the fmt chunk and
 * then decodes the first data chunk into mono floats. Rejected input comes back as null with a
 * reason in the error text, which is empty on success. Encoding goes the other way with a fixed
 * header and one channel. Name, kind and looping are not stored in the bytes, so a reader has to
 * supply them again.
 */
using System.Buffers.Binary;
using System.Text;

namespace TownBus.Sound;

/// <summary>
/// Reads and writes 16-bit PCM WAV files. Reading never throws on a bad file: it returns null and says
/// why, so a damaged asset costs one sound, not the game.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;
    /// <summary>
    /// 12 bytes of RIFF/WAVE, 8 + 16 of fmt chunk and 8 of data chunk header; the offsets written
    /// in Encode depend on this layout.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>Loads a file; the clip is named after the file without its extension. Stereo is mixed to mono.</summary>
    public static SoundClip? TryLoad(string path, out string error, SoundKind kind = SoundKind.Effect, bool loops = false)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        return TryParse(bytes, Path.GetFileNameWithoutExtension(path), out error, kind, loops);
    }

    public static SoundClip? TryParse(ReadOnlySpan<byte> bytes, string name, out string error,
        SoundKind kind = SoundKind.Effect, bool loops = false)
    {
        if (bytes.Length < 12)
            return Fail("too short to be a WAV file", out error);
        if (!Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            return Fail("not a RIFF/WAVE file", out error);

        Format? format = null;
        int offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail after the last chunk is ignored rather
        // than reported.
        while (offset + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes.Slice(offset, 4));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            int body = offset + 8;
            // The loop condition keeps body within the array, so the subtraction cannot go
            // negative. Comparing unsigned also rejects sizes above int.MaxValue, which makes the
            // later casts of size to int safe.
            if (size > (uint)(bytes.Length - body))
                return Fail($"truncated: chunk '{id}' says {size} bytes but only {bytes.Length - body} remain", out error);
            var chunk = bytes.Slice(body, (int)size);

            if (id == "fmt ")
            {
                format = ReadFormat(chunk, out error);
                if (format is null)
                    return null;
            }
            else if (id == "data")
            {
                // The channel count is needed to split the data into frames, so a data chunk is
                // only usable once fmt has been read.
                if (format is not { } f)
                    return Fail("data chunk comes before the fmt chunk", out error);
                return Decode(chunk, f, name, kind, loops, out error);
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        return Fail(format is null ? "no fmt chunk" : "no data chunk", out error);
    }

    /// <summary>16-bit mono PCM WAV bytes for a clip (also what an audio back end can load from memory).</summary>
    public static byte[] Encode(SoundClip clip)
    {
        int dataBytes = clip.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own 8-byte tag and size field: 100 samples give 200 data
        // bytes, a stored size of 236 and 244 bytes in all.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        // Byte rate: one channel of two bytes per sample.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)clip.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (int i = 0; i < clip.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], Pcm16.FromFloat(clip.Samples[i]));
        return bytes;
    }

    public static void Save(string path, SoundClip clip) => File.WriteAllBytes(path, Encode(clip));

    private readonly record struct Format(int Channels, int SampleRate);

    /// <summary>
    /// An empty error is the success signal here, so each check must set it to reject the chunk.
    /// The first failing check decides the message.
    /// </summary>
    private static Format? ReadFormat(ReadOnlySpan<byte> chunk, out string error)
    {
        error = "";
        if (chunk.Length < 16)
        {
            error = "fmt chunk is too short";
            return null;
        }
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        // Capped before the cast so a huge rate cannot turn negative; it then fails the range
        // check below.
        int rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        // Extensible headers carry the real format in the first two bytes of the sub-format GUID.
        if (tag == FormatExtensible && chunk.Length >= 26)
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);

        if (tag != FormatPcm)
            error = $"unsupported encoding {tag} (only PCM)";
        else if (bits != 16)
            error = $"only 16-bit samples are supported (file has {bits}-bit)";
        else if (channels is not (1 or 2))
            error = $"only mono or stereo is supported (file has {channels} channels)";
        else if (rate is < 1000 or > 384000)
            error = $"implausible sample rate {rate}";
        else if (blockAlign != channels * 2)
            error = $"block align {blockAlign} does not match {channels} channel(s) of 16 bits";
        return error.Length == 0 ? new Format(channels, rate) : null;
    }

    private static SoundClip? Decode(ReadOnlySpan<byte> data, Format format, string name, SoundKind kind, bool loops,
        out string error)
    {
        int frameBytes = format.Channels * 2;
        // Integer division drops an incomplete last frame: 10 bytes of stereo make 2 frames and
        // leave 2 bytes unread.
        int frames = data.Length / frameBytes;
        if (frames == 0)
            return Fail("no samples", out error);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0;
            for (int c = 0; c < format.Channels; c++)
                sum += Pcm16.ToFloat(BinaryPrimitives.ReadInt16LittleEndian(data[(i * frameBytes + c * 2)..]));
            // Averaging rather than summing keeps the mix in the range of a single channel: 0.5
            // and 0.3 give 0.4.
            samples[i] = sum / format.Channels;
        }
        error = "";
        // A file called just ".wav" has an empty name once its extension is removed, hence the
        // fallback.
        return new SoundClip(string.IsNullOrEmpty(name) ? "wav" : name, samples, loops, kind, format.SampleRate);
    }

    private static bool Tag(ReadOnlySpan<byte> bytes, int offset, string tag) =>
        bytes.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));

    /// <summary>
    /// Sets the reason and returns null in one expression, so callers can reject input with a
    /// single return.
    /// </summary>
    private static SoundClip? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
