namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>One level's mission: the place the bus starts at and the places it serves, in order.</summary>
public sealed record LevelPlan(int Level, string Start, Visit[] Visits);
