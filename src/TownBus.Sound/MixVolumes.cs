namespace TownBus.Sound;

/// <summary>The player's saved volume settings, each 0..1.</summary>
public readonly record struct MixVolumes(float Music, float Sound, float Global);
