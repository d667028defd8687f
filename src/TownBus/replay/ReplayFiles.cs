using TownBus.Runtime.Files;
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
        try { return SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes); }
        catch (RefusedFileException e) when (e.Refusal == FileRefusal.TooLarge) { throw new ReplayFileException("the replay file is too large to be a replay"); }
        catch (RefusedFileException) { throw new ReplayFileException($"{path} is not a regular file (a pipe, a device or a folder)"); }
        catch (FileNotFoundException) { throw new ReplayFileException($"there is no replay file {path}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"cannot read the replay file {path}: {e.Message}");
        }
    }

    /// <summary>Writes the file whole or not at all (a temporary file renamed over the old one).</summary>
    public static void Write(string path, ReplayRecording recording, string gameVersion) =>
        AtomicFile.Write(path, ReplayCodec.Encode(recording, gameVersion));
}
