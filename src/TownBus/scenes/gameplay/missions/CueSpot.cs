namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>A voice cue planned on a stretch of route, <see cref="Along"/> metres from its start.</summary>
public readonly record struct CueSpot(string Tag, float Along, int Rank);
