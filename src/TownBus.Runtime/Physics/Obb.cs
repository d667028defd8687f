using System.Numerics;

namespace TownBus.Runtime.Physics;

/// <summary>
/// An oriented box. The town is flat, so overlap tests work on the ground plane (x, z) with a height
/// interval; boxes are taken to turn about the vertical axis only.
/// </summary>
public readonly struct Obb
{
    public readonly Vector3 Center;
    public readonly Vector3 HalfExtents;
    public readonly Vector2 AxisX; // ground-plane direction of the box's local x
    public readonly Vector2 AxisZ; // ground-plane direction of the box's local z

    public Obb(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = halfExtents;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        AxisX = Flat(x);
        AxisZ = Flat(z);
    }

    static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        float len = f.Length();
        return len < 1e-6f ? Vector2.UnitX : f / len;
    }

    public Vector2 Center2 => new(Center.X, Center.Z);

    float Radius(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfExtents.X + MathF.Abs(Vector2.Dot(AxisZ, axis)) * HalfExtents.Z;

    public bool Overlaps(in Obb other) => Penetration(other, out _, out _);

    /// <summary>
    /// Separating-axis test. On overlap gives the smallest push (direction on the ground plane, from
    /// <paramref name="other"/> towards this box) and its depth.
    /// </summary>
    public bool Penetration(in Obb other, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        if (Center.Y - HalfExtents.Y >= other.Center.Y + other.HalfExtents.Y ||
            other.Center.Y - other.HalfExtents.Y >= Center.Y + HalfExtents.Y)
            return false;
        var d = Center2 - other.Center2;
        return TestAxis(AxisX, other, d, ref normal, ref depth) && TestAxis(AxisZ, other, d, ref normal, ref depth)
            && TestAxis(other.AxisX, other, d, ref normal, ref depth) && TestAxis(other.AxisZ, other, d, ref normal, ref depth);
    }

    bool TestAxis(Vector2 axis, in Obb other, Vector2 d, ref Vector2 normal, ref float depth)
    {
        float dist = Vector2.Dot(d, axis);
        float overlap = Radius(axis) + other.Radius(axis) - MathF.Abs(dist);
        if (overlap <= 0) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>Half size of the box's footprint along world x and z, for broad-phase bounds.</summary>
    public Vector2 FlatBoundsHalf => new(
        MathF.Abs(AxisX.X) * HalfExtents.X + MathF.Abs(AxisZ.X) * HalfExtents.Z,
        MathF.Abs(AxisX.Y) * HalfExtents.X + MathF.Abs(AxisZ.Y) * HalfExtents.Z);

    /// <summary>Whether the point lies inside the box (its footprint and its height interval).</summary>
    public bool Contains(Vector3 point) =>
        MathF.Abs(point.Y - Center.Y) < HalfExtents.Y && DistanceOutside(point) < 0f;

    /// <summary>How far a point lies outside the box's footprint on the ground plane (negative inside).</summary>
    public float DistanceOutside(Vector3 point)
    {
        var d = new Vector2(point.X - Center.X, point.Z - Center.Z);
        float ox = MathF.Abs(Vector2.Dot(d, AxisX)) - HalfExtents.X;
        float oz = MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfExtents.Z;
        if (ox <= 0 && oz <= 0) return MathF.Max(ox, oz);
        return new Vector2(MathF.Max(ox, 0), MathF.Max(oz, 0)).Length();
    }
}
