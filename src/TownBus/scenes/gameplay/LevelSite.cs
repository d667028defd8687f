namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Where a level begins and what its intro camera shows: the town place whose stop the bus starts at, and
/// how far behind and how high the intro camera starts over the road ahead of it.
/// </summary>
public readonly record struct LevelSite(string StartPlace, float IntroRadius, float IntroHeight);
