using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace TownBus.Runtime.Files;

/// <summary>
/// Reads a file that anyone may have put in the game's way: the save, its backup, the settings, a script,
/// a route or a replay. Only a regular file is read (a FIFO, a device, a socket or a folder is refused, also
/// behind a symlink, and opening never waits for a FIFO's writer), and never more than a cap. Text is decoded
/// tolerantly: a byte-order mark is dropped, and bytes that are not UTF-8 read as U+FFFD instead of failing.
/// </summary>
/// <remarks>
/// Missing (the file or a folder on its way): <see cref="FileNotFoundException"/>. Not allowed:
/// <see cref="UnauthorizedAccessException"/>. Refused: <see cref="RefusedFileException"/>. Any other
/// trouble: <see cref="IOException"/>. Apart from the refusal, messages are the system's reason alone
/// ("Permission denied"), for the caller to put after the path.
/// </remarks>
public static class SafeFile
{
    /// <summary>The cap for the game's own small files (save, backup, settings): far above what the game writes.</summary>
    public const int SmallFileMaxBytes = 4 << 20;

    static readonly UTF8Encoding TolerantUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The whole file, at most <paramref name="maxBytes"/> long.</summary>
    public static byte[] ReadBytes(string path, int maxBytes = SmallFileMaxBytes)
    {
        using var handle = OpenRegular(path, maxBytes);
        return ReadCapped(handle, path, maxBytes);
    }

    /// <summary>The whole file as text, decoded tolerantly.</summary>
    public static string ReadText(string path, int maxBytes = SmallFileMaxBytes) => Decode(ReadBytes(path, maxBytes));

    /// <summary>The file's lines (ended by \n, \r\n or \r), decoded tolerantly.</summary>
    public static List<string> ReadLines(string path, int maxBytes)
    {
        var lines = new List<string>();
        using var reader = new StringReader(ReadText(path, maxBytes));
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Text from bytes that should be UTF-8: a byte-order mark is dropped (a UTF-16 one switches to UTF-16),
    /// and invalid sequences become U+FFFD, so a stray byte spoils one character, never the whole file.
    /// </summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return TolerantUtf8.GetString(bytes[3..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Encoding.Unicode.GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Encoding.BigEndianUnicode.GetString(bytes[2..]);
        return TolerantUtf8.GetString(bytes);
    }

    /// <summary>Whether the file a path names (following symlinks) is a regular file; null when it is missing or cannot be told.</summary>
    public static bool? IsRegular(string path) => LinuxStat.Of(path)?.Regular;

    static SafeFileHandle OpenRegular(string path, int maxBytes)
    {
        if (OperatingSystem.IsWindows())
        {
            var h = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            try
            {
                if (RandomAccess.GetLength(h) > maxBytes) throw TooLarge(path, maxBytes);
                return h;
            }
            catch { h.Dispose(); throw; }
        }

        // Non-blocking, so that a FIFO's open returns at once instead of waiting for a writer.
        bool mac = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();
        int flags = mac ? 0x4 | 0x1000000 : 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        int fd = Libc.open(path, flags);
        if (fd < 0) throw OpenError(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (LinuxStat.Of(handle) is { } info)
            {
                if (!info.Regular) throw NotRegular(path);
                if (info.Size > maxBytes) throw TooLarge(path, maxBytes);
            }
            return handle;
        }
        catch { handle.Dispose(); throw; }
    }

    static byte[] ReadCapped(SafeFileHandle handle, string path, int maxBytes)
    {
        // Without the file type (not Linux), a pipe is not seekable and a device reads past any cap.
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw NotRegular(path);
        var result = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int n = stream.Read(chunk, 0, chunk.Length);
            if (n == 0) return result.ToArray();
            if (result.Length + n > maxBytes) throw TooLarge(path, maxBytes);
            result.Write(chunk, 0, n);
        }
    }

    static RefusedFileException NotRegular(string path) =>
        new(path, FileRefusal.NotRegular, "is not a regular file (a pipe, a device or a folder); it is not read");

    static RefusedFileException TooLarge(string path, int maxBytes) =>
        new(path, FileRefusal.TooLarge, $"is larger than {maxBytes / 1024} KB; it is not read");

    static Exception OpenError(string path, int errno)
    {
        string why = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            2 or 20 => new FileNotFoundException(why, path), // ENOENT, ENOTDIR
            1 or 13 => new UnauthorizedAccessException(why),
            6 => NotRegular(path), // ENXIO: a socket, or a device with nothing behind it
            _ => new IOException(why, errno),
        };
    }

    static class Libc
    {
        [DllImport("libc", SetLastError = true)] internal static extern int open(string path, int flags);
    }
}
