using TownBus.Runtime.Store;

namespace TownBus.Replay;

/// <summary>Reading and writing replay files. A file is outside input: what it holds never picks a path or crashes the game.</summary>
public static class ReplayFiles
{
    public const string Extension = ".tbreplay";

    /// <summary>The recording in a file, or <see cref="ReplayFileException"/> with the reason in the player's words.</summary>
    public static ReplayRecording Read(string path, string gameVersion) => ReplayCodec.Decode(ReadBytes(path), gameVersion);

    static byte[] ReadBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new ReplayFileException($"{path} is a folder, not a replay file");
            if (!info.Exists) throw new ReplayFileException($"there is no replay file {path}");
            // A pipe or a device shows no length: it is never opened, so reading cannot hang on it.
            if (info.Length == 0) throw new ReplayFileException("the replay file is empty (or not a regular file)");
            if (info.Length > ReplayCodec.MaxFileBytes) throw new ReplayFileException("the replay file is too large to be a replay");
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            var bytes = new byte[info.Length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = fs.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (fs.ReadByte() >= 0) throw new ReplayFileException("the replay file changed while it was read");
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"cannot read the replay file: {e.Message}");
        }
    }

    /// <summary>Writes the file whole or not at all (a temporary file renamed over the old one).</summary>
    public static void Write(string path, ReplayRecording recording, string gameVersion) =>
        AtomicFile.Write(path, ReplayCodec.Encode(recording, gameVersion));
}
