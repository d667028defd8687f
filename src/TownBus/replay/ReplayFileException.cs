namespace TownBus.Replay;

/// <summary>A replay file that cannot be replayed; the message says why in the player's words.</summary>
public sealed class ReplayFileException(string message) : Exception(message)
{
    public const string DamagedMessage = "the replay file is damaged";
    public const string TruncatedMessage = "the replay file is cut short";
}
