namespace TownBus.Runtime.Files;

/// <summary>A file that exists but that the game will not read: not a regular file, or too large.</summary>
public sealed class RefusedFileException(string path, FileRefusal refusal, string reason)
    : IOException($"{path} {reason}")
{
    public string FilePath { get; } = path;
    public FileRefusal Refusal { get; } = refusal;

    /// <summary>Why, without the path: "is not a regular file ...".</summary>
    public string Reason { get; } = reason;
}
