using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Files;
using TownBus.Runtime.Store;

namespace TownBus.Runtime.Settings;

/// <summary>
/// settings.json beside the saved store. A write replaces the old file atomically (<see cref="AtomicFile"/>),
/// on a background thread; the newest settings always win. A file that cannot be read is moved
/// aside and the defaults are used.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    readonly object _lock = new();
    byte[]? _pending;
    bool _writing;
    Task _writer = Task.CompletedTask;

    public SettingsFile(string folder)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>How many writes reached the disk.</summary>
    public int Writes { get; private set; }

    internal void Load(GameSettings into)
    {
        // The store's lock is held by now: what a killed process left half-written can go.
        AtomicFile.CleanStaleTemps(Path);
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

    internal void Save(GameSettings settings)
    {
        var bytes = SettingsCodec.Encode(settings);
        lock (_lock)
        {
            _pending = bytes;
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
            if (Write(bytes)) Writes++;
        }
    }

    bool Write(byte[] bytes)
    {
        try
        {
            AtomicFile.Write(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"cannot write the settings file {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Waits until every write asked for is on disk.</summary>
    public void Flush()
    {
        while (true)
        {
            Task t;
            lock (_lock) t = _writer;
            t.Wait();
            lock (_lock)
                if (!_writing) return;
        }
    }
}
