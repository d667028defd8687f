using TownBus.Runtime.Diagnostics;

namespace TownBus.Runtime.Store;

/// <summary>Why progress is not reaching the disk.</summary>
public enum StoreProblem
{
    None,
    /// <summary>The save file exists but cannot be read; it is kept and nothing is written over it.</summary>
    CannotRead,
    /// <summary>The last write failed (read-only folder, full disk...); writes are being retried.</summary>
    CannotWrite,
    /// <summary>The folder's lock cannot be taken for this game alone; nothing is written until it can.</summary>
    CannotLock,
}

/// <summary>
/// The saved key-value store. Values live in memory; <see cref="Save"/> writes them at once, other writes
/// reach the file within about a second, coalesced, on a background writer, and on shutdown.
/// A key read as another kind than it holds reads as the default.
/// </summary>
public sealed class SavedStore : IDisposable
{
    /// <summary>How long a change may wait before it is written.</summary>
    public const double PersistDelay = 1.0;
    const double RetryDelay = 5.0;

    readonly Dictionary<string, StoreValue> _values;
    readonly StoreFile? _file;
    readonly object _writeLock = new();
    readonly object _pendingLock = new();
    byte[]? _pending;
    long _pendingSeq, _encodedSeq, _writtenSeq;
    Thread? _writer;
    readonly AutoResetEvent _wake = new(false);
    bool _stopping;
    bool _writing; // guarded by _pendingLock
    volatile bool _backgroundFailed;
    volatile bool _writeFailing;
    double _dirtySince = -1;
    double _retryAfter;
    bool _lossReported;
    bool _probeLock; // guarded by _pendingLock
    double _nextLockProbe;

    /// <summary>An in-memory store (tests, headless runs without a folder).</summary>
    public SavedStore() => _values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);

    public SavedStore(StoreFile file)
    {
        _file = file;
        _values = file.Load();
    }

    public StoreFile? File => _file;

    /// <summary>What keeps progress from reaching the disk right now, for the player to see.</summary>
    public StoreProblem Problem =>
        _file?.Unreadable != null ? StoreProblem.CannotRead
        : _file?.LockRefusal != null ? StoreProblem.CannotLock
        : _writeFailing ? StoreProblem.CannotWrite : StoreProblem.None;
    public bool IsDirty => _dirtySince >= 0;
    public int WritesToDisk { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? v.Int : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoreKind.Float ? v.Float : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoreKind.String ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    void Set(string key, StoreValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (_dirtySince < 0) _dirtySince = _now;
    }

    double _now;

    /// <summary>Writes everything to the file now.</summary>
    public void Save()
    {
        if (_file == null) { _dirtySince = -1; return; }
        var bytes = StoreCodec.Encode(_values);
        long seq = ++_encodedSeq;
        lock (_pendingLock) _pending = null;
        _dirtySince = -1;
        if (!WriteIfNewer(bytes, seq))
        {
            _dirtySince = _now;
            _retryAfter = _now + RetryDelay;
        }
    }

    /// <summary>Called once a frame with unscaled time: hands changes older than the delay to the writer.</summary>
    public void Tick(double now)
    {
        _now = now;
        if (_backgroundFailed)
        {
            // The disk refused; keep the values and try again a little later.
            _backgroundFailed = false;
            if (_dirtySince < 0) _dirtySince = now;
            _retryAfter = now + RetryDelay;
        }
        if (_dirtySince < 0 && _file?.LockRefusal != null && now >= _nextLockProbe)
        {
            // Nothing to write, but the lock is tried again now and then: once it is held, the banner goes.
            _nextLockProbe = now + RetryDelay;
            lock (_pendingLock) _probeLock = true;
            EnsureWriter();
            _wake.Set();
        }
        if (_dirtySince < 0 || _file == null || now - _dirtySince < PersistDelay || now < _retryAfter) return;
        var bytes = StoreCodec.Encode(_values);
        _dirtySince = -1;
        lock (_pendingLock) { _pending = bytes; _pendingSeq = ++_encodedSeq; }
        EnsureWriter();
        _wake.Set();
    }

    void EnsureWriter()
    {
        if (_writer != null) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "save-writer" };
        _writer.Start();
    }

    void WriterLoop()
    {
        while (true)
        {
            _wake.WaitOne();
            byte[]? bytes;
            long seq;
            bool probe;
            lock (_pendingLock) { bytes = _pending; seq = _pendingSeq; _pending = null; probe = _probeLock; _probeLock = false; _writing = true; }
            if (probe)
            {
                try { _file!.CheckWriteLock(); }
                catch (Exception e) { Diagnostic.HandlerFailed("the save folder's lock", e); }
            }
            bool ok;
            try { ok = bytes == null || WriteIfNewer(bytes, seq); }
            catch (Exception e)
            {
                // Nothing may end this thread: the values stay in memory and the write is tried again.
                Diagnostic.HandlerFailed("the save writer", e);
                ok = false;
            }
            if (!ok) _backgroundFailed = true;
            lock (_pendingLock) { _writing = false; Monitor.PulseAll(_pendingLock); }
            if (_stopping) return;
        }
    }

    /// <summary>
    /// Blocks until the background writer has finished with every snapshot handed to it, its outcome
    /// visible to the next <see cref="Tick"/>; false if that took longer than the timeout.
    /// </summary>
    public bool WaitForWriter(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_pendingLock)
        {
            while (_pending != null || _writing || _probeLock)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_pendingLock, left)) return false;
            }
            return true;
        }
    }

    // An older snapshot never overwrites a newer one, whichever thread gets to the disk first.
    bool WriteIfNewer(byte[] bytes, long seq)
    {
        lock (_writeLock)
        {
            if (seq <= _writtenSeq) return true;
            if (!_file!.Write(bytes))
            {
                _writeFailing = true;
                return false;
            }
            _writeFailing = false;
            _writtenSeq = seq;
            WritesToDisk++;
            return true;
        }
    }

    /// <summary>Writes whatever is not on disk yet and stops the writer (quit).</summary>
    public void Flush()
    {
        if (_file == null) return;
        _stopping = true;
        if (_writer != null) { _wake.Set(); _writer.Join(2000); _writer = null; }
        bool pending;
        lock (_pendingLock) pending = _pending != null;
        if (IsDirty || pending || _backgroundFailed) Save();
        if (IsDirty && !_lossReported)
        {
            // Said plainly: the "will try again" before it no longer holds once the game ends.
            _lossReported = true;
            Diagnostic.Warn($"the game ends with its latest progress not saved ({_file.LastError?.TrimEnd('.') ?? "the save file cannot be written"}); the save file keeps the last good copy");
        }
        _stopping = false;
    }

    public void Dispose()
    {
        Flush();
        _wake.Dispose();
        _file?.Dispose();
    }
}
