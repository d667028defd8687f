namespace TownBus.Runtime.Files;

/// <summary>Why <see cref="SafeFile"/> would not read a file.</summary>
public enum FileRefusal
{
    /// <summary>A FIFO, a device, a socket or a folder (directly or through a symlink).</summary>
    NotRegular,
    /// <summary>Larger than the caller's cap.</summary>
    TooLarge,
}
