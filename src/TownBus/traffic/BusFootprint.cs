using System.Numerics;

namespace TownBus.Traffic;

/// <summary>The player's bus as traffic sees it: where its box stands on the ground and how it moves.</summary>
public readonly record struct BusFootprint(bool Present, Vector3 Centre, Vector3 Forward, float HalfLength, float HalfWidth, Vector3 Velocity)
{
    public static readonly BusFootprint None = new(false, Vector3.Zero, Vector3.UnitZ, 0, 0, Vector3.Zero);

    /// <summary>Held where it stands (serving a stop, doors open): traffic behind may pass it.</summary>
    public bool Held { get; init; }

    public Vector3 Front => Centre + Forward * HalfLength;
    public float Speed => new Vector2(Velocity.X, Velocity.Z).Length();

    /// <summary>Whether a ground point lies within the box grown by the margins.</summary>
    public bool Contains(Vector3 p, float sideMargin, float endMargin)
    {
        if (!Present) return false;
        var d = p - Centre;
        float along = d.X * Forward.X + d.Z * Forward.Z;
        float across = -d.X * Forward.Z + d.Z * Forward.X;
        return MathF.Abs(along) <= HalfLength + endMargin && MathF.Abs(across) <= HalfWidth + sideMargin;
    }
}

/// <summary>Ground-plane overlap of two rectangles, each a centre, a forward direction and half sizes.</summary>
public static class Footprints
{
    public static bool Overlap(Vector3 ca, Vector3 fa, float la, float wa, Vector3 cb, Vector3 fb, float lb, float wb)
    {
        Span<Vector2> axes = stackalloc Vector2[4];
        axes[0] = new Vector2(fa.X, fa.Z);
        axes[1] = new Vector2(-fa.Z, fa.X);
        axes[2] = new Vector2(fb.X, fb.Z);
        axes[3] = new Vector2(-fb.Z, fb.X);
        var d = new Vector2(cb.X - ca.X, cb.Z - ca.Z);
        for (int i = 0; i < 4; i++)
        {
            var ax = axes[i];
            float ra = la * MathF.Abs(Vector2.Dot(axes[0], ax)) + wa * MathF.Abs(Vector2.Dot(axes[1], ax));
            float rb = lb * MathF.Abs(Vector2.Dot(axes[2], ax)) + wb * MathF.Abs(Vector2.Dot(axes[3], ax));
            if (MathF.Abs(Vector2.Dot(d, ax)) > ra + rb) return false;
        }
        return true;
    }
}
