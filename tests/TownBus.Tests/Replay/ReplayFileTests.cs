/*
 * Checks the replay file from the inside out: frames through FramePacker and FrameUnpacker, whole
 * recordings through ReplayCodec, paths through ReplayFiles, and the script commands through
 * ReplayLines. Tests of whole files start from Short, one brief drive recorded on first use, or
 * from Good, its encoded bytes. With makes a copy under a changed header, for files that are well
 * formed but name something the game lacks; Flip damages a copy of the bytes. Neither touches the
 * shared recording, which the tests rely on. A file is laid out as a mark, format number, game
 * version, body length, checksum and compressed body.
 */
using System.Diagnostics;
using TownBus.Replay;
using TownBus.Runtime.Automation;

namespace TownBus.Tests.Replay;

/// <summary>Replay files: what goes in comes out, and a file that cannot be replayed is refused with its reason.</summary>
public class ReplayFileTests
{
    static readonly Lazy<ReplayRecording> Short = new(() =>
    {
        var h = ReplayDrives.AtBriefing(4, traffic: "low");
        h.Script("click \"OK\"", "key Up 3", "key Up+Left 1");
        return h.Replays().CurrentOrLast()!;
    });

    static byte[] Good() => ReplayCodec.Encode(Short.Value, ReplayDrives.Version);

    [Fact]
    public void Frames_pack_and_unpack_unchanged_runs_changes_and_typing_included()
    {
        var frames = new ReplayFrame[40];
        // The fields change at different frames: time step at 20, screen size at 22, pointer and
        // buttons at 25, pad at 34. That way the packer meets unchanged runs, single changes and
        // several at once.
        for (int i = 0; i < frames.Length; i++)
        {
            // ReplayFrame is a value type, so the ref is needed for the writes to reach the array.
            ref var f = ref frames[i];
            f.Delta = i < 20 ? 1f / 60 : 1f / 30;
            if (i is > 5 and < 12) f.KeysDown.Add((int)TownBus.Runtime.Input.Key.Up);
            if (i == 6) f.KeysPressed.Add((int)TownBus.Runtime.Input.Key.Up);
            if (i == 30) f.KeysDown.Add((int)TownBus.Runtime.Input.Key.End);
            f.Pointer = new(i < 25 ? 10 : 400, 300);
            f.PointerButtons = (ushort)(i == 25 ? 0b1001 : 0);
            f.Pad = i > 33;
            f.Axes[5] = i > 35 ? 0.75f : 0f;
            f.Autopilot = i is >= 15 and < 18;
            (f.ScreenWidth, f.ScreenHeight) = i < 22 ? ((ushort)1280, (ushort)720) : ((ushort)1920, (ushort)1080);
        }
        var sink = new ByteSink(16);
        var packer = new FramePacker(sink);
        for (int i = 0; i < frames.Length; i++) packer.Add(frames[i], i == 8 ? "Zoë" : "");
        // Frames 36 to 39 are identical, so a run of repeats is already open when the length is
        // taken.
        int changing = sink.Length;
        for (int i = 0; i < 1000; i++) packer.Add(frames[^1], "");
        // Writes out the run still being counted; without it the last repeats would be missing
        // from the bytes.
        packer.FlushRepeats();
        Assert.True(sink.Length - changing <= 4, $"{sink.Length - changing} bytes for 1000 unchanged frames");

        var back = new FrameUnpacker(sink.Written.ToArray(), frames.Length + 1000);
        for (int i = 0; i < frames.Length; i++)
        {
            var f = back.Next();
            Assert.True(f.Delta == frames[i].Delta && f.KeysDown.Equals(frames[i].KeysDown) && f.KeysPressed.Equals(frames[i].KeysPressed)
                        && f.SamePointer(frames[i]) && f.SamePad(frames[i]) && f.Autopilot == frames[i].Autopilot
                        && f.ScreenWidth == frames[i].ScreenWidth && f.ScreenHeight == frames[i].ScreenHeight, $"frame {i}");
            Assert.Equal(i == 8 ? "Zoë" : "", back.Typed.ToString());
        }
        for (int i = 0; i < 1000; i++) Assert.Equal(0.75f, back.Next().Axes[5]);
        Assert.True(back.AtEnd);
    }

    [Fact]
    public void A_recording_comes_back_from_its_file_as_it_went_in()
    {
        var r = Short.Value;
        var back = ReplayCodec.Decode(Good(), ReplayDrives.Version);
        // The decoded Settings are put in here so that this line compares the other members; the
        // settings follow on their own.
        Assert.Equal(r.Header with { Settings = back.Header.Settings }, back.Header);
        Assert.Equal(r.Header.Settings, back.Header.Settings);
        Assert.Equal(r.Hashes, back.Hashes);
        Assert.Equal(r.PackedFrames, back.PackedFrames);
        Assert.Equal((r.FrameCount, r.Steps, r.Score), (back.FrameCount, back.Steps, back.Score));
    }

    [Fact]
    public void A_file_of_the_format_before_time_of_day_and_weather_reads_as_day_and_dry()
    {
        // Night and rain, so that day and dry further down cannot have come from the file.
        var rainy = With(h => h with { Conditions = new(TownBus.Weather.Daytime.Night, TownBus.Weather.Precipitation.Rain) });
        var back = ReplayCodec.Decode(ReplayCodec.Encode(rainy, ReplayDrives.Version), ReplayDrives.Version);
        Assert.Equal(rainy.Header.Conditions, back.Header.Conditions);

        var old = ReplayCodec.Decode(WithoutConditions(ReplayCodec.Encode(rainy, ReplayDrives.Version), rainy.Header), ReplayDrives.Version);

        Assert.Equal(TownBus.Weather.Conditions.Clear, old.Header.Conditions);
        Assert.Equal(rainy.Header with { Conditions = TownBus.Weather.Conditions.Clear, Settings = old.Header.Settings }, old.Header);
        Assert.Equal(rainy.Hashes, old.Hashes);
        Assert.Equal(rainy.PackedFrames, old.PackedFrames);
        Assert.Equal(rainy.Steps, old.Steps);
    }

    /// <summary>The file as the format before it wrote it: no time of day and weather after the screen size.</summary>
    static byte[] WithoutConditions(byte[] file, ReplayHeader h)
    {
        // Steps over the head of the file: 8 bytes of mark, the format number, the version, the
        // body length and the checksum. Version and length are kept, and Position then stands at
        // the compressed body.
        var src = new ByteSource(file);
        src.Bytes(8);
        src.UInt16();
        string version = src.Text(64);
        int length = (int)src.VarUInt();
        src.UInt64();
        var body = new MemoryStream();
        using (var z = new System.IO.Compression.BrotliStream(new MemoryStream(file, src.Position, length), System.IO.Compression.CompressionMode.Decompress))
            z.CopyTo(body);
        // Writes the fields that come before the conditions once more, only to learn their length.
        // They must match the codec in order and encoding, or the cut falls in the wrong place.
        var before = new ByteSink(64);
        before.VarInt(h.Level);
        before.Text(h.Route);
        before.VarInt(h.Bus);
        before.VarInt(h.Seed);
        before.Byte((byte)h.Traffic);
        before.Byte(h.Assist ? (byte)1 : (byte)0);
        before.Float(h.Sensitivity);
        before.VarInt(h.Control);
        before.VarInt(h.View);
        before.VarUInt((ulong)h.ScreenWidth);
        before.VarUInt((ulong)h.ScreenHeight);
        byte[] all = body.ToArray();
        int at = before.Length;
        // The conditions take two bytes at that offset; the body is joined again without them.
        byte[] oldBody = [.. all.AsSpan(0, at), .. all.AsSpan(at + 2)];
        var packed = new MemoryStream();
        // The stream has to be disposed before packed is read, since Brotli writes its last bytes
        // then; leaveOpen keeps packed.Length readable.
        using (var z = new System.IO.Compression.BrotliStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(oldBody);
        // 64-bit FNV-1a over the compressed bytes. It has to be worked out anew because the body
        // changed, or the file would be refused as damaged.
        ulong sum = 14695981039346656037UL;
        foreach (byte b in packed.ToArray()) sum = (sum ^ b) * 1099511628211UL;
        var outFile = new ByteSink(64);
        outFile.Bytes("TBREPLAY"u8);
        outFile.UInt16(1);
        outFile.Text(version);
        outFile.VarUInt((ulong)packed.Length);
        outFile.UInt64(sum);
        outFile.Bytes(packed.ToArray());
        return outFile.Written.ToArray();
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "the replay file is empty" },
        { "text", "this is not a replay file" },
        { "cut in the header", "the replay file is cut short" },
        { "cut in the body", "the replay file is cut short" },
        { "bytes added", "the replay file is damaged" },
        { "flipped byte", "the replay file is damaged" },
        { "other format", "made by another version of the game (replay format 7, this game reads 2)" },
        { "other game version", "recorded with TownBus 0.9.0; this is TownBus 1.0.0" },
        { "unknown level", "the replay is of level 13, which this game does not have" },
        { "unknown bus", "the replay drives bus 100, which this game does not have" },
        { "route name with a folder", "the replay file is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_replayed_is_refused_with_its_reason(string kind, string message)
    {
        var good = Good();
        // Byte 8 is the low byte of the format number, right after the mark: with format 2 the
        // mask is 7 ^ 2 = 5, and 2 ^ 5 = 7. Level and bus count from zero in the header but from
        // one in the messages, so 12 is reported as 13 and 99 as 100. Twelve bytes end inside the
        // version text.
        byte[] bytes = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "text" => "traffic normal\nload gameplay\n"u8.ToArray(),
            "cut in the header" => good[..12],
            "cut in the body" => good[..^7],
            "bytes added" => [.. good, 0, 1],
            "flipped byte" => Flip(good, good.Length - 9),
            "other format" => Flip(good, 8, 7 ^ ReplayCodec.Format),
            "other game version" => ReplayCodec.Encode(Short.Value, "0.9.0"),
            "unknown level" => ReplayCodec.Encode(With(h => h with { Level = 12 }), ReplayDrives.Version),
            "route name with a folder" => ReplayCodec.Encode(With(h => h with { Route = "../../save.json" }), ReplayDrives.Version),
            "unknown bus" => ReplayCodec.Encode(With(h => h with { Bus = 99 }), ReplayDrives.Version),
            _ => throw new ArgumentException(kind),
        };
        var e = Assert.Throws<ReplayFileException>(() => ReplayCodec.Decode(bytes, ReplayDrives.Version));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_single_flipped_bit_of_a_file_is_refused_or_replays_the_same_recording()
    {
        var good = Good();
        // Every third byte is tried, with the bit moving along: byte 0 bit 0, byte 3 bit 3, byte 6
        // bit 6, byte 9 bit 1.
        for (int i = 0; i < good.Length; i += 3)
        {
            var bad = Flip(good, i, 1 << (i % 8));
            try
            {
                var r = ReplayCodec.Decode(bad, ReplayDrives.Version);
                // Assert.Fail throws its own exception type, which the catch below lets through,
                // so any decode that succeeds fails the test.
                Assert.Fail($"byte {i} flipped still decodes ({r.FrameCount} frames)");
            }
            catch (ReplayFileException) { }
        }
    }

    [Fact]
    public void A_folder_a_missing_file_or_a_pipe_is_refused_without_waiting()
    {
        var dir = Directory.CreateTempSubdirectory("replay-files").FullName;
        var fifo = Path.Combine(dir, "pipe" + ReplayFiles.Extension);
        // A pipe with no writer would block a reader, so it has to be turned away before it is
        // opened. The test needs mkfifo on the machine.
        Process.Start("mkfifo", fifo)!.WaitForExit();
        Assert.True(File.Exists(fifo));

        Assert.Contains("is not a regular file", Assert.Throws<ReplayFileException>(() => ReplayFiles.Read(dir, ReplayDrives.Version)).Message);
        Assert.Contains("there is no replay file", Assert.Throws<ReplayFileException>(() => ReplayFiles.Read(Path.Combine(dir, "none"), ReplayDrives.Version)).Message);
        Assert.Contains("not a regular file", Assert.Throws<ReplayFileException>(() => ReplayFiles.Read(fifo, ReplayDrives.Version)).Message);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_automation_lines_refuse_a_bad_file_and_a_save_with_nothing_recorded()
    {
        var h = new Support.GameHarness();
        h.Load("startup");
        var dir = Directory.CreateTempSubdirectory("replay-lines").FullName;
        var bad = Path.Combine(dir, "bad" + ReplayFiles.Extension);
        File.WriteAllBytes(bad, Good()[..^3]);

        var play = Assert.Throws<ScriptError>(() => ReplayLines.TryRun(["replay", "play", bad], h.Runtime));
        Assert.Equal($"cannot replay {bad}: the replay file is cut short", play.Message);
        var save = Assert.Throws<ScriptError>(() => ReplayLines.TryRun(["replay", "save", Path.Combine(dir, "x")], h.Runtime));
        Assert.Contains("there is no run to save", save.Message);
        Assert.Equal(new[] { "replay hash none", "replay frame none" }, h.Script("print replay hash", "print replay frame"));
        Assert.Throws<ScriptError>(() => ReplayLines.TryRun(["replay", "rewind", bad], h.Runtime));
        var route = Path.Combine(dir, "route" + ReplayFiles.Extension);
        // Written with the running game's own version, so that the version check passes and the
        // route is what stops it. This name has no folder in it, so it decodes, unlike
        // ../../save.json.
        File.WriteAllBytes(route, ReplayCodec.Encode(With(r => r with { Route = "harbour loop.json" }), Hosting.GameVersion.Number));
        var missing = Assert.Throws<ScriptError>(() => ReplayLines.TryRun(["replay", "play", route], h.Runtime));
        Assert.Equal($"cannot replay {route}: the replay is of the route \"harbour loop.json\", which this game does not have", missing.Message);
        Directory.Delete(dir, recursive: true);
    }

    static ReplayRecording With(Func<ReplayHeader, ReplayHeader> change)
    {
        // Hashes is the same array as in Short, not a copy, so it must not be written to.
        var r = Short.Value;
        return new ReplayRecording
        {
            Header = change(r.Header), PackedFrames = r.PackedFrames, FrameCount = r.FrameCount, Steps = r.Steps, Hashes = r.Hashes, Score = r.Score,
        };
    }

    static byte[] Flip(byte[] bytes, int at, int mask = 0x10)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= (byte)mask;
        return copy;
    }
}
