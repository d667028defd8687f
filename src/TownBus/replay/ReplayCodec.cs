/*
 * Turns a ReplayRecording into the bytes of a replay file and back. Encode writes the body into
 * one ByteSink, compresses it with Brotli and puts an uncompressed prefix in front; Decode walks
 * that prefix, then passes the rest through Inflate to ReadBody. The body carries no field names
 * or tags, so Encode and ReadBody must handle the same fields in the same order. A change to that
 * layout needs both methods edited and a new format number. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using TownBus.Core;
using TownBus.Runtime.Settings;
using TownBus.Weather;
using TownBus.World;

namespace TownBus.Replay;

/// <summary>
/// The replay file: a magic word, the format and the game's version in the clear, then the body's length
/// and checksum, then the body (header, hashes, score, packed frames) compressed. Reading checks each of
/// these in turn and refuses a file with a message; nothing in a file is trusted beyond what it says.
/// </summary>
public static class ReplayCodec
{
    /// <summary>Format 2 adds the time of day and weather after the screen size; format 1 files read as day and dry.</summary>
    public const int Format = 2;
    const int FormatBeforeWeather = 1;
    static ReadOnlySpan<byte> Magic => "TBREPLAY"u8;

    /// <summary>No replay comes near this; a bigger file is refused before it is read.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>
    /// Limits the inflated body, because a file within MaxFileBytes can still expand to far more;
    /// ReadBody also uses it for the packed frames.
    /// </summary>
    const int MaxBodyBytes = 64 << 20;
    /// <summary>
    /// Also the limit given for the hash, mark and track counts, not just for frames.
    /// </summary>
    const int MaxFrames = 50_000_000;
    const int MaxScreenSide = 16384;

    public static byte[] Encode(ReplayRecording r, string gameVersion)
    {
        var body = new ByteSink(4096 + r.PackedFrames.Length);
        var h = r.Header;
        body.VarInt(h.Level);
        body.Text(h.Route);
        body.VarInt(h.Bus);
        body.VarInt(h.Seed);
        body.Byte((byte)h.Traffic);
        body.Byte(h.Assist ? (byte)1 : (byte)0);
        body.Float(h.Sensitivity);
        body.VarInt(h.Control);
        body.VarInt(h.View);
        body.VarUInt((ulong)h.ScreenWidth);
        body.VarUInt((ulong)h.ScreenHeight);
        body.Byte((byte)h.Conditions.Daytime);
        body.Byte((byte)h.Conditions.Weather);
        body.VarUInt((ulong)h.Settings.Length);
        body.Bytes(h.Settings);
        body.VarUInt((ulong)r.Steps);
        body.VarUInt((ulong)r.Hashes.Length);
        foreach (var x in r.Hashes) body.UInt64(x);
        body.Byte(r.Score == null ? (byte)0 : (byte)1);
        if (r.Score != null)
        {
            body.VarInt(r.Score.Stars);
            body.VarInt(r.Score.Points);
        }
        // Marks are stored as the distance from the previous one: steps 120, 300, 300 are written
        // as 120, 180, 0. They must be in step order, since a negative distance would become a
        // huge unsigned number.
        body.VarUInt((ulong)r.Marks.Length);
        long at = 0;
        foreach (var m in r.Marks)
        {
            body.VarUInt((ulong)(m.Step - at));
            body.Byte((byte)m.Kind);
            at = m.Step;
        }
        r.Track.Write(body);
        body.VarUInt((ulong)r.FrameCount);
        body.VarUInt((ulong)r.PackedFrames.Length);
        body.Bytes(r.PackedFrames);

        var packed = new MemoryStream();
        // The Brotli stream has to be disposed before packed.Length is read, as that flushes its
        // last block; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(body.Written);
        var file = new ByteSink(64 + (int)packed.Length);
        file.Bytes(Magic);
        file.UInt16(Format);
        file.Text(gameVersion);
        file.VarUInt((ulong)packed.Length);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length here and below.
        file.UInt64(Checksum(packed.GetBuffer().AsSpan(0, (int)packed.Length)));
        file.Bytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        return file.Written.ToArray();
    }

    /// <summary>The recording in a file's bytes, or <see cref="ReplayFileException"/> saying why it cannot be replayed.</summary>
    public static ReplayRecording Decode(byte[] bytes, string gameVersion)
    {
        // The length is tested first so that the slice cannot throw on a file shorter than the
        // magic word.
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException(bytes.Length == 0 ? "the replay file is empty" : "this is not a replay file");
        var src = new ByteSource(bytes);
        src.Bytes(Magic.Length);
        int format;
        string version;
        ulong length, sum;
        // No checksum has been verified yet, so a failed read in the prefix is reported as a file
        // cut short. The filter compares the message, which lets the format refusal below pass
        // through unchanged.
        try
        {
            format = src.UInt16();
            if (format != Format && format != FormatBeforeWeather) throw new ReplayFileException($"the replay was made by another version of the game (replay format {format}, this game reads {Format})");
            version = src.Text(64);
            length = src.VarUInt();
            sum = src.UInt64();
        }
        catch (ReplayFileException e) when (e.Message == ReplayFileException.DamagedMessage)
        {
            throw new ReplayFileException(ReplayFileException.TruncatedMessage);
        }
        // The version must match exactly, and is compared before the length and checksum, so a
        // replay from another version is named as such even if its body is also bad.
        if (version != gameVersion)
            throw new ReplayFileException($"the replay was recorded with TownBus {Printable(version)}; this is TownBus {gameVersion}, whose driving may differ");
        // With 100 bytes left, a stated length of 120 means the file was cut short and 80 means
        // there are stray bytes at the end. Past both tests the length equals what is left, so the
        // cast to int below fits.
        if (length > (ulong)(bytes.Length - src.Position)) throw new ReplayFileException(ReplayFileException.TruncatedMessage);
        if (length < (ulong)(bytes.Length - src.Position)) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        var compressed = bytes.AsSpan(src.Position, (int)length);
        if (Checksum(compressed) != sum) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        return ReadBody(Inflate(compressed.ToArray()), format);
    }

    static byte[] Inflate(byte[] compressed)
    {
        try
        {
            using var z = new BrotliStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var output = new MemoryStream();
            var chunk = new byte[16384];
            int n;
            while ((n = z.Read(chunk, 0, chunk.Length)) > 0)
            {
                output.Write(chunk, 0, n);
                // Tested after each chunk, so at most one chunk beyond the limit is held before
                // the body is refused.
                if (output.Length > MaxBodyBytes) throw new ReplayFileException(ReplayFileException.DamagedMessage);
            }
            return output.ToArray();
        }
        catch (InvalidDataException) { throw new ReplayFileException(ReplayFileException.DamagedMessage); }
    }

    static ReplayRecording ReadBody(byte[] body, int format)
    {
        // Fields are read in the order Encode wrote them; most values are judged only after the
        // last read.
        var s = new ByteSource(body);
        int level = (int)s.VarInt();
        string route = s.Text(256);
        int bus = (int)s.VarInt();
        int seed = (int)s.VarInt();
        byte traffic = s.Byte();
        bool assist = s.Byte() != 0;
        float sensitivity = s.Float();
        int control = (int)s.VarInt();
        int view = (int)s.VarInt();
        int width = s.Count(MaxScreenSide), height = s.Count(MaxScreenSide);
        // These defaults stand for format 1, whose body lacks the two bytes; reading them there
        // would shift every later field.
        byte daytime = (byte)Daytime.Day, weather = (byte)Precipitation.Dry;
        if (format != FormatBeforeWeather)
        {
            daytime = s.Byte();
            weather = s.Byte();
        }
        byte[] settings = s.Bytes(s.Count(64 << 10)).ToArray();
        // A stored value above long.MaxValue turns negative in this cast and is refused below by
        // the steps test.
        long steps = (long)s.VarUInt();
        var hashes = new ulong[s.Count(MaxFrames)];
        for (int i = 0; i < hashes.Length; i++) hashes[i] = s.UInt64();
        ReplayScore? score = s.Byte() != 0 ? new ReplayScore((int)s.VarInt(), (int)s.VarInt()) : null;
        var marks = new ReplayMark[s.Count(MaxFrames)];
        long at = 0;
        for (int i = 0; i < marks.Length; i++)
        {
            // Undoes the distances: 120, 180, 0 become steps 120, 300, 300. A sum that wraps
            // negative or passes the run's last step is refused.
            at += (long)s.VarUInt();
            byte kind = s.Byte();
            if (!Enum.IsDefined((ReplayMarkKind)kind) || at > steps || at < 0) throw new ReplayFileException(ReplayFileException.DamagedMessage);
            marks[i] = new ReplayMark(at, (ReplayMarkKind)kind);
        }
        var track = BusTrack.Read(s, MaxFrames);
        int frames = s.Count(MaxFrames);
        byte[] packed = s.Bytes(s.Count(MaxBodyBytes)).ToArray();
        // The body must be used up exactly, and the hash count must agree with the steps: at 120
        // steps per hash, both 600 and 650 steps need 5 hashes.
        if (!s.AtEnd || steps < 0 || hashes.Length != steps / ReplayRecording.StepsPerHash) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        if (!Enum.IsDefined((TrafficDensity)traffic) || !float.IsFinite(sensitivity) || width < 1 || height < 1
            || !Enum.IsDefined((Daytime)daytime) || !Enum.IsDefined((Precipitation)weather))
            throw new ReplayFileException(ReplayFileException.DamagedMessage);
        // The level index counts only when no custom route is named. It is zero-based, hence the
        // added one in the message.
        if (route.Length == 0 && level is < 0 or >= LevelList.Count)
            throw new ReplayFileException($"the replay is of level {level + 1}, which this game does not have");
        // Only the form of the name is checked here; whether the game has that route is settled in
        // ReplayService.Play, through ReplayRoutes.Find.
        if (route.Length > 0 && !ReplayRoutes.IsPlainName(route)) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        if (bus < 0 || bus >= BusModels.Count) throw new ReplayFileException($"the replay drives bus {bus + 1}, which this game does not have");
        return new ReplayRecording
        {
            Header = new ReplayHeader
            {
                Level = level, Route = route, Bus = bus, Seed = seed, Traffic = (TrafficDensity)traffic, Assist = assist,
                Sensitivity = sensitivity, Control = control, View = view, ScreenWidth = width, ScreenHeight = height, Settings = settings,
                Conditions = new Conditions((Daytime)daytime, (Precipitation)weather),
            },
            PackedFrames = packed,
            FrameCount = frames,
            Steps = steps,
            Hashes = hashes,
            Score = score,
            Marks = marks,
            Track = track,
        };
    }

    /// <summary>FNV-1a over the compressed body: a flipped byte anywhere shows.</summary>
    static ulong Checksum(ReadOnlySpan<byte> data)
    {
        // Each byte is mixed in by xor and then multiply, in that order, and the product is meant
        // to wrap at 64 bits. Changing a constant or the order makes existing files fail their
        // checksum.
        ulong h = 14695981039346656037UL;
        foreach (byte b in data) h = (h ^ b) * 1099511628211UL;
        return h;
    }

    /// <summary>A text from a file, fit to be shown: printable characters only, and not too long.</summary>
    internal static string Printable(string s)
    {
        var chars = s.Where(c => !char.IsControl(c)).Take(40).ToArray();
        return new string(chars);
    }
}
