/*
 * Checks reading and writing of WAV files: round trips through memory and disk, mixing to mono,
 * skipping unknown chunks, and refusal of broken input. The reader's contract is that it does not
 * throw on bad data but returns null with a reason in the error text, which is empty on success.
 * Malformed files are built in memory with WavBytes.
 */
namespace TownBus.Sound.Tests;

public sealed class WavFileTests
{
    /// <summary>
    /// One and a half steps of a 16-bit sample, which leaves room for rounding and for slightly
    /// different scaling on the way out and back.
    /// </summary>
    private const float SampleTolerance = 1.5f / 32768;

    [Fact]
    public void Encoded_clip_reads_back_with_the_same_samples_and_rate()
    {
        // Includes both ends of the range: the largest 16-bit value is 32767, so +1 cannot be
        // stored exactly at a scale of 32768.
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 0.001f, 0.95f, -0.95f];
        var clip = new SoundClip("roundtrip", samples, loops: false, sampleRate: 22050);

        var read = WavFile.TryParse(WavFile.Encode(clip), "roundtrip", out string error);

        Assert.NotNull(read);
        Assert.Equal("", error);
        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(samples.Length, read.Length);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], read.Samples[i], SampleTolerance);
    }

    [Fact]
    public void Saved_file_loads_named_after_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("townbus-wav-").FullName;
        try
        {
            var tone = Enumerable.Range(0, 4410).Select(i => (float)(0.7 * Math.Sin(i * 0.05))).ToArray();
            string path = Path.Combine(folder, "beep.wav");
            WavFile.Save(path, new SoundClip("anything", tone, loops: false));

            // Kind and looping come from these arguments and the name from the file name; the clip
            // was saved as "anything" and not looping.
            var loaded = WavFile.TryLoad(path, out string error, SoundKind.Voice, loops: true);

            Assert.NotNull(loaded);
            Assert.Equal("beep", loaded.Name);
            Assert.Equal(SoundKind.Voice, loaded.Kind);
            Assert.True(loaded.Loops);
            Assert.Equal(tone.Length, loaded.Length);
            Assert.Equal(tone[100], loaded.Samples[100], SampleTolerance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Stereo_is_mixed_to_mono()
    {
        // Frames of (left, right).
        var bytes = new WavBytes().Format(channels: 2).Data(16384, -8192, -16384, -16384).ToArray();

        var clip = WavFile.TryParse(bytes, "stereo", out _);

        Assert.NotNull(clip);
        // Each output sample is the mean of a frame: (16384 - 8192) / 2 = 4096, or 0.125 of 32768,
        // and two samples of -16384 give -0.5.
        Assert.Equal([0.125f, -0.5f], clip.Samples);
    }

    [Fact]
    public void Unknown_and_odd_sized_chunks_before_the_data_are_skipped()
    {
        // A tool's metadata chunk with an odd length is followed by a pad byte that must be skipped too.
        var bytes = new WavBytes()
            .Chunk("LIST", "INFOx"u8.ToArray())
            .Format()
            .Chunk("fact", new byte[4])
            .Data(1000, 2000, 3000)
            .ToArray();

        var clip = WavFile.TryParse(bytes, "chunks", out string error);

        Assert.True(clip is not null, error);
        // The third sample is right only if the reader found the true start of the data.
        Assert.Equal(3000 / 32768f, clip.Samples[2], SampleTolerance);
    }

    /// <summary>
    /// Pairs a case name with words the error must contain. Each name needs an arm in the switch
    /// below, which otherwise throws.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "too short" },
        { "text", "not a RIFF/WAVE" },
        { "truncated data", "truncated" },
        { "header only", "truncated" },
        { "no data chunk", "no data" },
        { "data before fmt", "before the fmt" },
        { "8-bit", "16-bit" },
        { "float", "unsupported encoding" },
        { "six channels", "mono or stereo" },
        { "zero rate", "sample rate" },
        { "empty data", "no samples" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_is_rejected_with_a_reason(string which, string reasonContains)
    {
        // Each arm breaks one thing so that the intended check is the one that fires. "truncated
        // data" declares 2000 bytes of samples but is cut to 500 bytes in all; "header only" stops
        // at 20 bytes, right after the fmt chunk's own header; "float" keeps 16 bits, so the
        // encoding tag is the reason and not the sample size.
        byte[] bytes = which switch
        {
            "empty" => [],
            "text" => "this is not a sound file at all"u8.ToArray(),
            "truncated data" => Cut(new WavBytes().Format().Data(new short[1000]).ToArray(), 500),
            "header only" => Cut(new WavBytes().Format().ToArray(), 20),
            "no data chunk" => new WavBytes().Format().ToArray(),
            "data before fmt" => new WavBytes().Data(1, 2, 3).Format().ToArray(),
            "8-bit" => new WavBytes().Format(bits: 8).Data(1, 2).ToArray(),
            "float" => new WavBytes().Format(tag: 3, bits: 16).Data(1, 2).ToArray(),
            "six channels" => new WavBytes().Format(channels: 6).Data(new short[12]).ToArray(),
            "zero rate" => new WavBytes().Format(rate: 0).Data(1, 2).ToArray(),
            "empty data" => new WavBytes().Format().Data().ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(which)),
        };

        var clip = WavFile.TryParse(bytes, which, out string error);

        Assert.Null(clip);
        Assert.Contains(reasonContains, error);
    }

    [Fact]
    public void Random_bytes_after_a_valid_header_never_throw()
    {
        // The fixed seed gives the same 200 damaged files on each run, so a failure can be
        // repeated.
        var random = new Random(1234);
        for (int attempt = 0; attempt < 200; attempt++)
        {
            var bytes = new WavBytes().Format().Data(new short[64]).ToArray();
            // Scribble over the chunk headers and sizes.
            for (int k = 0; k < 6; k++)
                bytes[12 + random.Next(bytes.Length - 12)] = (byte)random.Next(256);
            var clip = WavFile.TryParse(bytes, "scribbled", out string error);
            // Damage may land only in the samples and leave a readable file, so a clip is accepted
            // as well; what may not happen is an exception, or null without a reason.
            Assert.True(clip is not null || error.Length > 0);
        }
    }

    [Fact]
    public void Missing_file_gives_null_and_names_the_path()
    {
        // The directory is missing too, so opening the file fails earlier than for a missing file
        // alone.
        string path = Path.Combine(Path.GetTempPath(), "townbus-no-such-dir", "nothing.wav");

        var clip = WavFile.TryLoad(path, out string error);

        Assert.Null(clip);
        Assert.Contains(path, error);
    }

    /// <summary>
    /// A range on an array copies, so the result is a new, shorter array; the length must not
    /// exceed the input's.
    /// </summary>
    private static byte[] Cut(byte[] bytes, int length) => bytes[..length];
}
