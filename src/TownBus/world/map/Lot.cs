using System.Numerics;

namespace TownBus.World;

/// <summary>A paved piece of a block: a rectangle, or a disc filling a rounded corner.</summary>
public readonly record struct Lot(Vector3 Min, Vector3 Max, bool IsDisc = false)
{
    public Vector3 Centre => (Min + Max) / 2f;
    public Vector3 Size => Max - Min;
}
