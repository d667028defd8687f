namespace TownBus.Level;

/// <summary>What a level's intro camera shows: how far behind and how high it starts over the road ahead of the level's start.</summary>
public readonly record struct LevelSite(float IntroRadius, float IntroHeight)
{
    public static readonly LevelSite Default = new(42, 18);
}
