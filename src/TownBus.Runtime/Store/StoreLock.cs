namespace TownBus.Runtime.Store;

/// <summary>
/// An exclusive advisory lock on a store folder, held while the game runs, so that two game processes never
/// both write one save. The lock file stays in the folder; the lock goes with the process, however it ends.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string FileName = "save.lock";

    FileStream? _stream;

    StoreLock(FileStream stream) => _stream = stream;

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
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            storeLock = new StoreLock(stream);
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

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
