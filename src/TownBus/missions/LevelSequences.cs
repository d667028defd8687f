using TownBus.Level;

namespace TownBus.Missions;

/// <summary>Which boarding and which finishing sequence each level index starts, as its plan names them.</summary>
public static class LevelSequences
{
    /// <summary>The sequence a "character" stop starts; none outside the ten levels.</summary>
    public static string? Boarding(int level) => CurrentLevel.Of(level).Plan?.Boarding;

    /// <summary>The sequence a "finishend" contact starts; none outside the ten levels.</summary>
    public static string? Finish(int level) => CurrentLevel.Of(level).Plan?.Finish;
}
