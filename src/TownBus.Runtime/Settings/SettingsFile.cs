using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Files;
using TownBus.Runtime.Store;

namespace TownBus.Runtime.Settings;

/// <summary>
/// settings.json beside the saved store. A write replaces the old file atomically (<see cref="AtomicFile"/>),
/// on a background thread; the newest settings always win. A write the disk refuses is tried again every few
/// seconds and once more on the way out, as the save is. A file that cannot be read is moved aside and the
/// defaults are used.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    const double RetryDelay = 5.0;

    readonly object _lock = new();
    readonly Func<string?>? _writeGuard;
    byte[]? _pending;
    byte[]? _unsaved; // the newest settings whose write failed, until a retry takes them
    bool _writing;
    volatile bool _failing;
    double _retryAfter = double.NaN;
    string? _lastError;
    Task _writer = Task.CompletedTask;

    /// <param name="writeGuard">Asked before every write: null when the folder may be written, else why not
    /// (the store's lock).</param>
    public SettingsFile(string folder, Func<string?>? writeGuard = null)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        _writeGuard = writeGuard;
    }

    /// <summary>Whether the settings on disk are older than the game's: the last write failed.</summary>
    public bool WriteFailing => _failing;

    public string Folder { get; }
    public string Path { get; }

    /// <summary>How many writes reached the disk.</summary>
    public int Writes { get; private set; }

    internal void Load(GameSettings into)
    {
        // With the store's lock held, what a killed process left half-written can go.
        if (_writeGuard?.Invoke() == null) AtomicFile.CleanStaleTemps(Path);
        byte[] bytes;
        try
        {
            if (!System.IO.File.Exists(Path)) return;
            bytes = SafeFile.ReadBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; }
        catch (RefusedFileException e)
        {
            Diagnostic.Warn($"the settings file {e.Message}");
            SetAside();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"cannot read the settings file {Path}: {e.Message}; using the default settings");
            return;
        }
        try
        {
            SettingsCodec.Decode(bytes, into);
        }
        catch (InvalidDataException)
        {
            SetAside();
        }
    }

    void SetAside()
    {
        var aside = $"{Path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            System.IO.File.Move(Path, aside);
            Diagnostic.Warn($"the settings file was damaged; kept aside as {aside}, using the default settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"the settings file {Path} is damaged and could not be moved aside: {e.Message}");
        }
    }

    internal void Save(GameSettings settings) => Queue(SettingsCodec.Encode(settings));

    void Queue(byte[] bytes)
    {
        lock (_lock)
        {
            _pending = bytes;
            _unsaved = null;
            if (_writing) return;
            _writing = true;
            _writer = Task.Run(WriteLoop);
        }
    }

    void WriteLoop()
    {
        while (true)
        {
            byte[]? bytes;
            lock (_lock)
            {
                bytes = _pending;
                _pending = null;
                if (bytes == null) { _writing = false; return; }
            }
            bool ok = Write(bytes, leaving: false);
            lock (_lock)
            {
                if (ok) Writes++;
                // A newer snapshot already waiting decides the outcome instead.
                if (_pending != null) continue;
                _unsaved = ok ? null : bytes;
                _failing = !ok;
            }
        }
    }

    /// <summary>Called once a frame with unscaled time: a refused write is tried again a few seconds later.</summary>
    public void Tick(double now)
    {
        if (!_failing) return;
        byte[] again;
        lock (_lock)
        {
            if (_writing || _unsaved == null) return;
            if (double.IsNaN(_retryAfter)) _retryAfter = now + RetryDelay;
            if (now < _retryAfter) return;
            _retryAfter = double.NaN;
            again = _unsaved;
        }
        Queue(again);
    }

    bool Write(byte[] bytes, bool leaving)
    {
        string? why = _writeGuard?.Invoke();
        if (why == null)
        {
            try
            {
                AtomicFile.Write(Path, bytes);
                if (_lastError != null) Diagnostic.Warn($"the settings file {Path} is written again");
                _lastError = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                why = e.Message.TrimEnd('.');
            }
        }
        if (leaving) Diagnostic.Warn($"cannot write the settings file {Path}: {why}; the game ends with the last settings changes not saved");
        else if (why != _lastError) Diagnostic.Warn($"cannot write the settings file {Path}: {why}; will try again");
        _lastError = why;
        return false;
    }

    /// <summary>Blocks until the writer has finished with every snapshot handed to it; false after the timeout.</summary>
    public bool WaitForWriter(TimeSpan timeout)
    {
        Task t;
        lock (_lock) t = _writer;
        return t.Wait(timeout);
    }

    /// <summary>Waits until every write asked for is on disk, and tries a refused one a last time (quit).</summary>
    public void Flush()
    {
        while (true)
        {
            Task t;
            lock (_lock) t = _writer;
            t.Wait();
            lock (_lock)
                if (!_writing) break;
        }
        byte[]? unsaved;
        lock (_lock) unsaved = _unsaved;
        if (unsaved == null) return;
        bool ok = Write(unsaved, leaving: true);
        lock (_lock)
        {
            if (!ok || _unsaved != unsaved) return;
            _unsaved = null;
            _failing = false;
            Writes++;
        }
    }
}
