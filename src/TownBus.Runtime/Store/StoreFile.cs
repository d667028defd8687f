using TownBus.Runtime.Diagnostics;

namespace TownBus.Runtime.Store;

/// <summary>
/// The save file on disk. Writes go to a temporary file that replaces the old one in one rename, the
/// old one kept as a backup, so a crash at any moment leaves a good copy. A damaged file is moved aside.
/// </summary>
public sealed class StoreFile
{
    public StoreFile(string folder)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, "save.json");
    }

    public string Folder { get; }
    public string Path { get; }
    string TempPath => Path + ".tmp";
    string BackupPath => Path + ".bak";

    /// <summary>For tests: runs between writing the new copy and putting it in place.</summary>
    internal Action? BeforeReplace { get; set; }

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

    public Dictionary<string, StoreValue> Load()
    {
        var main = TryRead(Path, out bool mainExists);
        if (main != null) return main;
        var backup = TryRead(BackupPath, out bool backupExists);
        if (backup != null)
        {
            if (mainExists) Diagnostic.Warn($"save file was damaged; went on from the last good copy {BackupPath}");
            return backup;
        }
        if (mainExists || backupExists) Diagnostic.Warn("save file was damaged and no good copy was left; starting with an empty save");
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    Dictionary<string, StoreValue>? TryRead(string path, out bool exists)
    {
        exists = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            exists = true;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"cannot read {path}: {e.Message}");
            return null;
        }
        try
        {
            return StoreCodec.Decode(bytes);
        }
        catch (InvalidDataException)
        {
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

    /// <summary>Writes the bytes atomically. Returns false (and says why on stderr) when the disk refuses.</summary>
    public bool Write(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            if (File.Exists(Path)) File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostic.Warn($"cannot write the save file {Path}: {e.Message}");
            return false;
        }
    }
}
