using Microsoft.Win32.SafeHandles;

namespace TownBus.Runtime.Files;

/// <summary>
/// Which file on which device: two names or handles with the same identity are the same file, so a file
/// deleted or replaced under an open handle shows as a different identity at its path.
/// </summary>
public readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode)
{
    /// <summary>The identity of the file a path names now; null when it is missing or it cannot be known here.</summary>
    public static FileIdentity? Of(string path) => LinuxStat.Of(path)?.Identity;

    /// <summary>The identity of an open file; null when it cannot be known here.</summary>
    public static FileIdentity? Of(SafeFileHandle handle) => LinuxStat.Of(handle)?.Identity;
}
