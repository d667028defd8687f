using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TownBus.Runtime.Files;

/// <summary>
/// What statx says of a file: its type, size and identity. statx's record has one layout on every Linux
/// architecture, unlike stat's; elsewhere (and on a kernel without it) nothing is known.
/// </summary>
internal static class LinuxStat
{
    internal readonly record struct Info(bool Regular, long Size, FileIdentity Identity);

    const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxIno = 0x100, StatxSize = 0x200;

    public static Info? Of(SafeFileHandle handle) => Call((int)handle.DangerousGetHandle(), "", AtEmptyPath);

    /// <summary>The file a path names, following symlinks.</summary>
    public static Info? Of(string path) => Call(AtFdCwd, path, 0);

    static Info? Call(int dirfd, string path, int flags)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buf = new byte[256];
        try
        {
            if (statx(dirfd, path, flags, StatxType | StatxIno | StatxSize, buf) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        int mode = BitConverter.ToUInt16(buf, 28);
        var id = new FileIdentity(BitConverter.ToUInt32(buf, 136), BitConverter.ToUInt32(buf, 140), BitConverter.ToUInt64(buf, 32));
        return new Info((mode & 0xF000) == 0x8000, BitConverter.ToInt64(buf, 40), id);
    }

    [DllImport("libc", SetLastError = true)] static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buf);
}
