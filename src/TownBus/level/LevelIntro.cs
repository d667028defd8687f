namespace TownBus.Level;

/// <summary>An intro sequence of the level controller: how long its camera looks before the briefing shows, and the briefing.</summary>
public sealed record LevelIntro(string Sequence, float Seconds, string Briefing, bool HidesBuilding);
