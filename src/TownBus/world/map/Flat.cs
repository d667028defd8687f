using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.World;

/// <summary>
/// Ground-plane geometry of the town (y is ignored). Headings are degrees about +Y with 0 along +Z and
/// 90 along +X, as the runtime's <see cref="Euler.HeadingOf"/> reads them.
/// </summary>
public static class Flat
{
    public static Vector3 Of(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 Direction(float headingDegrees)
    {
        float r = headingDegrees * Euler.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Euler.Rad2Deg;

    /// <summary>The right hand of someone facing <paramref name="direction"/> (the kerb side when driving on the right).</summary>
    public static Vector3 Right(Vector3 direction) => new(-direction.Z, 0f, direction.X);

    public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static Vector3 Normalize(Vector3 v)
    {
        var f = Of(v);
        float len = f.Length();
        return len < 1e-6f ? Vector3.UnitZ : f / len;
    }

    /// <summary>Share 0..1 along a→b of the point of the segment closest to p.</summary>
    public static float Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Of(b - a);
        float len2 = ab.LengthSquared();
        return len2 < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(Of(p - a), ab) / len2, 0f, 1f);
    }

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Distance(p, Vector3.Lerp(a, b, Project(p, a, b)));

    /// <summary>Signed turn from one direction to another, degrees, positive towards the right hand.</summary>
    public static float TurnAngle(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(Normalize(from), Normalize(to));
        float side = Vector3.Dot(Normalize(to), Right(Normalize(from)));
        return MathF.Atan2(side, dot) * Euler.Rad2Deg;
    }

    /// <summary>Where the lines through a along da and through b along db cross; null when nearly parallel.</summary>
    public static Vector3? Intersect(Vector3 a, Vector3 da, Vector3 b, Vector3 db)
    {
        float cross = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(cross) < 1e-4f) return null;
        var d = b - a;
        float t = (d.X * db.Z - d.Z * db.X) / cross;
        return Of(a + da * t);
    }
}
