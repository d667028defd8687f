using System.Runtime.InteropServices;
using TownBus.Runtime.Files;

namespace TownBus.Runtime.Store;

/// <summary>
/// Replaces a small file so that a crash or power cut at any moment leaves either the old or the new copy
/// whole: the bytes go to a temporary file of this process, are synced, and take the old one's place in a
/// single rename; then the folder is synced so that the rename itself is on disk. A symlink is followed
/// (its target is replaced, the link stays). A file that exists but cannot be read is never written over.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends the name of this process's temporary files (<c>save.json.1234.tmp</c>).</summary>
    public static string TempSuffix { get; } = $".{Environment.ProcessId}.tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. With <paramref name="backupPath"/>, the copy
    /// being replaced is kept there first (unless the old backup itself cannot be read: that one is kept).
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses; the
    /// old file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null, Action? beforeReplace = null)
    {
        string target = FinalTarget(path);
        string folder = Path.GetDirectoryName(target) ?? ".";
        Directory.CreateDirectory(folder);
        if (File.Exists(target) && !CanRead(target, out var why))
            throw new UnreadableFileException(target, why);

        string temp = target + TempSuffix;
        try
        {
            WriteSynced(temp, bytes);
            // Only a regular file is worth keeping (a pipe put there meanwhile would block the copy).
            if (backupPath != null && File.Exists(target) && SafeFile.IsRegular(target) != false) KeepBackup(target, backupPath);
            beforeReplace?.Invoke();
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a killed process left behind
    /// (<c>NAME.PID.tmp</c>, and the older <c>NAME.tmp</c>). Call it only while holding the folder's lock.
    /// </summary>
    public static void CleanStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        var name = Path.GetFileName(path);
        foreach (var file in Directory.EnumerateFiles(folder, name + ".*tmp"))
        {
            var middle = Path.GetFileName(file)[name.Length..^"tmp".Length];
            if (middle == "." || middle.Length > 2 && middle[0] == '.' && middle[^1] == '.' && middle[1..^1].All(char.IsAsciiDigit))
                TryDelete(file);
        }
    }

    /// <summary>
    /// The file a path ends at once every symlink on the way is followed. A link to something that is no regular
    /// file (a device, a pipe, a folder) is not followed: the link itself is replaced, never the device.
    /// </summary>
    public static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var info = new FileInfo(full);
            if (info.LinkTarget == null) return full;
            var target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
            return SafeFile.IsRegular(target) == false ? full : target;
        }
        catch (IOException)
        {
            return full; // a loop of links: writing fails later with a clear error
        }
    }

    /// <summary>Whether the file can be opened for reading; <paramref name="why"/> says why not.</summary>
    public static bool CanRead(string path, out string why)
    {
        why = "";
        // A pipe or a device holds nothing to keep, and opening a pipe would wait for a writer.
        if (SafeFile.IsRegular(path) == false) return true;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (FileNotFoundException) { return true; }
        catch (DirectoryNotFoundException) { return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    static void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    // The backup is copied (never moved) so that the current copy stays in place until the new one replaces it.
    static void KeepBackup(string current, string backupPath)
    {
        string backup = FinalTarget(backupPath);
        if (File.Exists(backup) && !CanRead(backup, out _)) return; // not ours to overwrite
        string temp = backup + TempSuffix;
        try
        {
            WriteSynced(temp, File.ReadAllBytes(current));
            File.Move(temp, backup, overwrite: true);
            var folder = Path.GetDirectoryName(backup);
            if (folder != null && folder != Path.GetDirectoryName(current)) SyncFolder(folder);
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(temp);
            throw new UnreadableFileException(current, e.Message);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable (a no-op where folders cannot be synced).</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Libc.open(folder, 0);
        if (fd < 0) return;
        Libc.fsync(fd);
        Libc.close(fd);
    }

    static class Libc
    {
        [DllImport("libc", SetLastError = true)] internal static extern int open(string path, int flags);
        [DllImport("libc", SetLastError = true)] internal static extern int fsync(int fd);
        [DllImport("libc", SetLastError = true)] internal static extern int close(int fd);
    }
}

/// <summary>A file that exists but cannot be read: it is kept as it is and not written over.</summary>
public sealed class UnreadableFileException(string path, string reason)
    : IOException($"{path} cannot be read ({reason}); it is kept as it is and nothing is written over it")
{
    public string FilePath { get; } = path;
}
