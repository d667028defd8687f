namespace TownBus.Missions;

/// <summary>Which boarding and which finishing sequence each level index starts.</summary>
public static class LevelSequences
{
    static readonly string[] BoardingByLevel = { "pick5", "pick8", "pick9", "pick10", "pick4", "pick", "pick1", "pick2", "pick3", "pick4" };
    static readonly string[] FinishByLevel = { "drop1", "drop2", "drop3", "drop4", "drop5", "drop", "drop6", "drop", "drop", "dropp" };

    public const int LevelCount = 10;

    /// <summary>The sequence a "character" stop starts; none outside the ten levels.</summary>
    public static string? Boarding(int level) => InRange(level) ? BoardingByLevel[level] : null;

    /// <summary>The sequence a "finishend" contact starts; none outside the ten levels.</summary>
    public static string? Finish(int level) => InRange(level) ? FinishByLevel[level] : null;

    static bool InRange(int level) => level is >= 0 and < LevelCount;
}
