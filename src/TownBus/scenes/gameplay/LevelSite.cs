using System.Numerics;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Where a level begins and what its intro camera shows: the bus's start on the ground, its heading
/// (degrees about +Y), and the point the intro camera circles at a radius and height.
/// </summary>
public readonly record struct LevelSite(Vector3 Start, float StartYaw, Vector3 IntroFocus, float IntroRadius, float IntroHeight);
