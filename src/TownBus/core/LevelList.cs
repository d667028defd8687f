using TownBus.Runtime.Store;

namespace TownBus.Core;

/// <summary>The levels: how many there are, which are finished and which are open to play.</summary>
public static class LevelList
{
    public const int Count = 10;
    public const int Last = Count - 1;

    /// <summary>A level is finished once its saved key holds 1.</summary>
    public static bool IsFinished(SavedStore store, int level) => store.GetInt(SavedKeys.Level(level)) == 1;

    /// <summary>A level is open when it is the first one or the one before it is finished.</summary>
    public static bool IsOpen(SavedStore store, int level) =>
        level == 0 || level is > 0 and < Count && IsFinished(store, level - 1);
}
