using System.Numerics;

namespace TownBus.World;

/// <summary>A road given by its corner points; inner corners are rounded with <paramref name="Rounding"/> metres.</summary>
public sealed record PlannedRoad(string Name, Vector3[] Corners, float Rounding = 0, bool IsService = false);
