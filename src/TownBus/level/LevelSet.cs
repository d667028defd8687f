namespace TownBus.Level;

/// <summary>What the levels file defines: the levels by index, and the intro sequences they play by name.</summary>
public sealed record LevelSet(LevelPlan[] Plans, IReadOnlyDictionary<string, LevelIntro> Intros);
