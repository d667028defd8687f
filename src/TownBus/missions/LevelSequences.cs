using TownBus.Core;

namespace TownBus.Missions;

/// <summary>Which boarding and which finishing sequence each level index starts.</summary>
public static class LevelSequences
{
    // By level index 0 to 9.
    static readonly string[] BoardingByLevel =
    {
        nameof(player.pick5), nameof(player.pick8), nameof(player.pick9), nameof(player.pick10), nameof(player.pick4),
        nameof(player.pick), nameof(player.pick1), nameof(player.pick2), nameof(player.pick3), nameof(player.pick4),
    };
    static readonly string[] FinishByLevel =
    {
        nameof(player.drop1), nameof(player.drop2), nameof(player.drop3), nameof(player.drop4), nameof(player.drop5),
        nameof(player.drop), nameof(player.drop6), nameof(player.drop), nameof(player.drop), nameof(player.dropp),
    };


    /// <summary>The sequence a "character" stop starts; none outside the ten levels.</summary>
    public static string? Boarding(int level) => InRange(level) ? BoardingByLevel[level] : null;

    /// <summary>The sequence a "finishend" contact starts; none outside the ten levels.</summary>
    public static string? Finish(int level) => InRange(level) ? FinishByLevel[level] : null;

    static bool InRange(int level) => level is >= 0 and < LevelList.Count;
}
