using TownBus.Runtime.Files;

namespace TownBus.Runtime.Store;

/// <summary>
/// An exclusive advisory lock on a store folder, held while the game runs, so that two game processes never
/// both write one save. The lock file stays in the folder; the lock goes with the process, however it ends.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string FileName = "save.lock";

    FileStream? _stream;
    readonly string _path;

    StoreLock(FileStream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

    public enum Outcome { Acquired, HeldElsewhere, Unavailable }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (creating it). <see cref="Outcome.HeldElsewhere"/>: another
    /// process has it. <see cref="Outcome.Unavailable"/>: the folder or lock file cannot be made (read-only
    /// disk...); <paramref name="why"/> says what went wrong.
    /// </summary>
    public static Outcome TryAcquire(string folder, out StoreLock? storeLock, out string why)
    {
        storeLock = null;
        why = "";
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None takes flock(LOCK_EX) on Unix and a sharing lock on Windows.
            var path = Path.Combine(folder, FileName);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            storeLock = new StoreLock(stream, path);
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            why = e.Message;
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return Outcome.Unavailable;
        }
    }

    // A held flock reports EWOULDBLOCK (11 on Linux, 35 on the BSDs) as the code; Windows a sharing or lock violation.
    static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    /// <summary>
    /// Whether the lock file at the folder's path is still the one this lock holds: a lock file deleted or
    /// replaced while the game runs would let a second game take a lock of its own. True where it cannot be told.
    /// </summary>
    public bool StillInPlace()
    {
        if (_stream == null) return false;
        var held = FileIdentity.Of(_stream.SafeFileHandle);
        return held == null || FileIdentity.Of(_path) == held;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
