using System.Numerics;

namespace TownBus.World;

/// <summary>Where a barrier crosses a road: its middle, the heading of the road through it and its width.</summary>
public sealed record GateSpot(string Name, Vector3 Position, float Heading, float Width);
