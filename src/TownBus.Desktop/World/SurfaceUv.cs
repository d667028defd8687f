using System.Numerics;

namespace TownBus.Desktop.World;

/// <summary>
/// Pattern coordinates in metres of a surface, picked by the face's direction: walls run u along the
/// wall and v up from the bottom; tops run u across and v along the longer side (roads).
/// The world shader computes the same for moving objects.
/// </summary>
internal static class SurfaceUv
{
    /// <param name="unit">Vertex position in the unit mesh.</param>
    /// <param name="unitNormal">Its normal in the unit mesh.</param>
    /// <param name="scale">Metres per unit along each local axis.</param>
    public static Vector2 Of(Vector3 unit, Vector3 unitNormal, Vector3 scale)
    {
        var m = unit * scale;
        var a = Vector3.Abs(unitNormal);
        if (a.Y >= a.X && a.Y >= a.Z)
            return scale.Z >= scale.X ? new Vector2(m.X, m.Z) : new Vector2(m.Z, m.X);
        float v = m.Y + scale.Y * 0.5f;
        return a.X >= a.Z ? new Vector2(m.Z + scale.Z * 0.5f, v) : new Vector2(m.X + scale.X * 0.5f, v);
    }

    /// <summary>Half the width of a top face across its long side (road edge lines).</summary>
    public static float HalfWidth(Vector3 scale) => MathF.Min(scale.X, scale.Z) * 0.5f;
}
