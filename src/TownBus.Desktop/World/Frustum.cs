/*
 * Extracts six planes from a view-projection matrix and tests bounding volumes against them.
 * FromViewProjection builds and normalises the planes; the sphere and box tests then measure
 * signed distances, positive inwards, and reject a volume that lies wholly behind one plane.
 */
using System.Numerics;

namespace TownBus.Desktop.World;

/// <summary>The six planes of a view volume (normals pointing inwards), for culling spheres and boxes.</summary>
internal struct Frustum
{
    Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in row-vector form with depth 0..1 (System.Numerics).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point's dot product with a matrix column.
        // Thus -w <= x <= w gives c4 + c1 and c4 - c1, while 0 <= z makes the near plane c3 alone.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Norm(c4 + c1),
            _right = Norm(c4 - c1),
            _bottom = Norm(c4 + c2),
            _top = Norm(c4 - c2),
            _near = Norm(c3),
            _far = Norm(c4 - c3),
        };
    }

    /// <summary>
    /// Unit normals make Distance comparable with a radius; a zero normal is left undivided.
    /// </summary>
    static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0 ? p / len : p;
    }

    static float Distance(Vector4 p, Vector3 v) => p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W;

    /// <summary>
    /// A centre 2 units behind a plane with radius 3 still passes, since -2 &gt;= -3.
    /// </summary>
    public readonly bool SphereVisible(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    public readonly bool BoxVisible(Vector3 min, Vector3 max) =>
        BoxIn(_left, min, max) && BoxIn(_right, min, max) && BoxIn(_bottom, min, max) &&
        BoxIn(_top, min, max) && BoxIn(_near, min, max) && BoxIn(_far, min, max);

    static bool BoxIn(Vector4 p, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane normal.
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        // If even this corner is behind the plane, the whole box is.
        return Distance(p, v) >= 0;
    }
}
