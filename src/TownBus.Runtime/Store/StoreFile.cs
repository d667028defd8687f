using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Files;

namespace TownBus.Runtime.Store;

/// <summary>
/// The save file on disk, written through <see cref="AtomicFile"/> with the previous copy kept as a backup,
/// so a crash at any moment leaves a good copy. A damaged file is moved aside; a file that cannot be read
/// (permissions, I/O) is not damage: it is kept, and nothing is written over it this session.
/// An exclusive store holds the folder's <see cref="StoreLock"/> so that a second game never writes it too.
/// </summary>
public sealed class StoreFile : IDisposable
{
    /// <summary>How many set-aside damaged copies are kept; older ones are removed at start.</summary>
    public const int DamagedCopiesKept = 5;

    StoreLock? _lock;
    readonly bool _exclusive;
    readonly object _lockGate = new();
    string? _lockRefusal;
    string? _conflict;
    byte[]? _known; // save.json as this game last read or wrote it; null: there was none
    string? _lastError;

    /// <param name="exclusive">Take the folder's lock (the game does; tests and tools need not). Throws
    /// <see cref="StoreInUseException"/> when another process holds it.</param>
    public StoreFile(string folder, bool exclusive = false)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(Folder, "save.json");
        _exclusive = exclusive;
        if (!exclusive) return;
        var outcome = StoreLock.TryAcquire(Folder, out _lock, out var why);
        if (outcome == StoreLock.Outcome.HeldElsewhere) throw new StoreInUseException(Folder);
        if (outcome == StoreLock.Outcome.Acquired) CleanStale();
        else Refuse($"the save folder {Folder} cannot be locked for this game alone: {why.TrimEnd('.')}");
    }

    public string Folder { get; }
    public string Path { get; }
    public string BackupPath => Path + ".bak";

    /// <summary>The save file found unreadable at start, while it is still there; null when none.</summary>
    public string? Unreadable { get; private set; }

    /// <summary>Why the last write failed; null after a write that worked.</summary>
    public string? LastError => _lastError;

    /// <summary>For tests: runs between writing the new copy and putting it in place.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>For tests: reads a file's bytes (a disk that refuses can be played).</summary>
    internal Func<string, byte[]> ReadBytes { get; set; } = p => SafeFile.ReadBytes(p);

    /// <summary>The player's data folder: XDG data home on Linux, the application-data folder elsewhere.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
            return System.IO.Path.Combine(baseDir, "townbus");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "TownBus");
    }

    /// <summary>Why this game may not write the folder now (its lock cannot be taken); null while it may.</summary>
    public string? LockRefusal => Volatile.Read(ref _lockRefusal);

    /// <summary>
    /// Null when this game may write the folder now, else why not. Called before every write of the save and of
    /// the settings: the lock must be held, and its file must still be the one at the folder's path (a deleted or
    /// replaced lock file is taken again, unless another game holds the new one). A lock taken late, after the
    /// game ran without it, is kept only if the save is still as this game last saw it: another game may have
    /// written it meanwhile, and an older copy must never go over a newer one.
    /// </summary>
    public string? CheckWriteLock()
    {
        if (!_exclusive) return null;
        lock (_lockGate)
        {
            if (_conflict != null) return _conflict;
            if (_lock != null && _lock.StillInPlace()) return null;
            if (_lock != null)
            {
                Diagnostic.Warn($"the lock file of the save folder {Folder} was removed or replaced while the game ran; taking it again");
                _lock.Dispose();
                _lock = null;
            }
            var outcome = StoreLock.TryAcquire(Folder, out var taken, out var why);
            if (outcome == StoreLock.Outcome.Acquired)
            {
                if (!SaveAsLastSeen())
                {
                    taken!.Dispose();
                    _conflict = $"another game wrote {Path} while this one ran without the folder's lock; restart to go on from it";
                    return Refuse(_conflict);
                }
                _lock = taken;
                CleanStale();
                if (_lockRefusal != null) Diagnostic.Warn($"the save folder {Folder} is locked for this game again; saving goes on");
                Volatile.Write(ref _lockRefusal, null);
                return null;
            }
            return Refuse(outcome == StoreLock.Outcome.HeldElsewhere
                ? $"another TownBus is using the save folder {Folder}"
                : $"the save folder {Folder} cannot be locked for this game alone: {why.TrimEnd('.')}");
        }
    }

    string Refuse(string why)
    {
        if (why != _lockRefusal) Diagnostic.Warn($"{why}; nothing is written to it, so that two games never write one save");
        Volatile.Write(ref _lockRefusal, why);
        return why;
    }

    bool SaveAsLastSeen()
    {
        try
        {
            var now = SafeFile.ReadBytes(Path);
            return _known != null && now.AsSpan().SequenceEqual(_known);
        }
        catch (FileNotFoundException) { return _known == null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    enum ReadState { Ok, Missing, Unreadable, Damaged }

    public Dictionary<string, StoreValue> Load()
    {
        var main = Read(Path, out var mainState, out var mainWhy);
        if (main != null) return main;
        if (mainState == ReadState.Unreadable)
        {
            Unreadable = Path;
            Diagnostic.Warn($"cannot read the save file {Path}: {mainWhy.TrimEnd('.')}. It is kept as it is, and nothing will be saved over it until it can be read and the game restarts.");
        }

        var backup = Read(BackupPath, out var backupState, out var backupWhy);
        if (backup != null)
        {
            Diagnostic.Warn(mainState switch
            {
                ReadState.Missing => $"{Path} is missing; went on from the backup {BackupPath}",
                ReadState.Unreadable => $"went on from the older backup {BackupPath} for now",
                _ => $"save file was damaged; went on from the last good copy {BackupPath}",
            });
            return backup;
        }
        if (backupState == ReadState.Unreadable) Diagnostic.Warn($"cannot read the backup {BackupPath}: {backupWhy.TrimEnd('.')}. It is kept as it is.");
        if (mainState != ReadState.Missing || backupState != ReadState.Missing)
            Diagnostic.Warn("no readable good copy of the save was left; starting with an empty save");
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    Dictionary<string, StoreValue>? Read(string path, out ReadState state, out string why)
    {
        why = "";
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { state = ReadState.Missing; return null; }
            bytes = ReadBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            state = ReadState.Missing;
            return null;
        }
        catch (RefusedFileException e)
        {
            // A pipe, a device or a file far larger than any save: not the game's, so it is damage, kept aside.
            Diagnostic.Warn($"the save data {e.Message}");
            state = ReadState.Damaged;
            SetAside(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state = ReadState.Unreadable;
            why = e.Message;
            return null;
        }
        try
        {
            state = ReadState.Ok;
            var values = StoreCodec.Decode(bytes);
            if (path == Path) _known = bytes;
            return values;
        }
        catch (InvalidDataException)
        {
            state = ReadState.Damaged;
            SetAside(path);
            return null;
        }
    }

    static void SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside);
            Diagnostic.Warn($"damaged save data kept aside as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"damaged save data at {path} could not be moved aside: {e.Message}");
        }
    }

    /// <summary>Temporary files a killed game left behind, and all but the newest damaged copies.</summary>
    void CleanStale()
    {
        try
        {
            foreach (var name in new[] { Path, BackupPath }) AtomicFile.CleanStaleTemps(name);
            var damaged = Directory.GetFiles(Folder, "save.json.damaged-*").Order(StringComparer.Ordinal).ToArray();
            for (int i = 0; i < damaged.Length - DamagedCopiesKept; i++) File.Delete(damaged[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"could not tidy the save folder {Folder}: {e.Message}");
        }
    }

    /// <summary>Writes the bytes atomically. Returns false (and says why on stderr, once) when the disk refuses.</summary>
    public bool Write(byte[] bytes)
    {
        if (Unreadable != null)
        {
            if (File.Exists(Unreadable)) return Fail($"{Unreadable} cannot be read; it is kept and not written over");
            Unreadable = null; // the player removed it: nothing left to protect
        }
        if (CheckWriteLock() is { } refused) return Fail(refused);
        // A file the next start would refuse to read is not written: the last good copy stays.
        if (bytes.Length > SafeFile.SmallFileMaxBytes)
            return Fail($"the save has grown past {SafeFile.SmallFileMaxBytes / 1024} KB");
        try
        {
            AtomicFile.Write(Path, bytes, BackupPath, BeforeReplace);
            lock (_lockGate) _known = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(e.Message);
        }
        if (_lastError != null) Diagnostic.Warn($"the save file {Path} is written again");
        _lastError = null;
        return true;
    }

    bool Fail(string why)
    {
        if (why != _lastError) Diagnostic.Warn($"cannot write the save file {Path}: {why.TrimEnd('.')}; will try again");
        _lastError = why;
        return false;
    }

    public void Dispose()
    {
        lock (_lockGate)
        {
            _lock?.Dispose();
            _lock = null;
        }
    }
}

/// <summary>Another game process holds the store folder's lock.</summary>
public sealed class StoreInUseException(string folder)
    : IOException($"another TownBus is already running with the save folder {folder}")
{
    public string Folder { get; } = folder;
}
