using System.Numerics;

namespace TownBus.Desktop.World;

/// <summary>
/// A small depth buffer of the big opaque boxes near the camera (the town's buildings), for leaving out
/// what they hide. It errs on the side of drawing: an occluder fills only the cells it covers completely,
/// at the depth of its farthest corner, and a box counts as hidden only when every cell it touches holds
/// an occluder nearer than the box's nearest corner. Anything reaching behind the camera counts as seen.
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 160, Height = 90;
    /// <summary>Corners nearer than this (view depth, metres) make a box unusable as an occluder.</summary>
    const float MinDepth = 0.2f;

    readonly float[] _depth = new float[Width * Height];
    Matrix4x4 _viewProjection;

    /// <summary>Occluders drawn since <see cref="Begin"/>.</summary>
    public int Occluders { get; private set; }

    /// <summary>Starts a frame: no occluders yet. <paramref name="viewProjection"/> is row-vector form (System.Numerics).</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        Array.Fill(_depth, float.MaxValue);
        Occluders = 0;
    }

    /// <summary>Adds an opaque box: the unit cube (-0.5..0.5) carried into the world by <paramref name="boxToWorld"/>.</summary>
    public void AddBox(Matrix4x4 boxToWorld)
    {
        var m = boxToWorld * _viewProjection;
        Span<Vector2> points = stackalloc Vector2[8];
        float farthest = 0f;
        for (int i = 0; i < 8; i++)
        {
            var c = Vector4.Transform(Corner(i), m);
            if (c.W < MinDepth) return;
            points[i] = ToScreen(c);
            farthest = MathF.Max(farthest, c.W);
        }
        Span<Vector2> hull = stackalloc Vector2[9];
        int n = ConvexHull(points, hull);
        if (n < 3) return;
        FillInside(hull[..n], farthest);
        Occluders++;
    }

    /// <summary>Whether anything of the world box <paramref name="min"/>..<paramref name="max"/> may show.</summary>
    public bool BoxVisible(Vector3 min, Vector3 max)
    {
        if (Occluders == 0) return true;
        float nearest = float.MaxValue;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), _viewProjection);
            if (c.W < MinDepth) return true;
            var s = ToScreen(c);
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
            nearest = MathF.Min(nearest, c.W);
        }
        // Every cell the box's screen rectangle touches, even in part.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) - 1);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) - 1);
        if (ix0 > ix1 || iy0 > iy1) return true; // off screen: the frustum decides
        for (int y = iy0; y <= iy1; y++)
        {
            int row = y * Width;
            for (int x = ix0; x <= ix1; x++)
                if (_depth[row + x] >= nearest) return true;
        }
        return false;
    }

    /// <summary>Whether the sphere may show (tested by the box round it).</summary>
    public bool SphereVisible(Vector3 centre, float radius) => BoxVisible(centre - new Vector3(radius), centre + new Vector3(radius));

    static Vector4 Corner(int i) => new((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f, 1f);

    static Vector2 ToScreen(Vector4 clip)
    {
        float inv = 1f / clip.W;
        return new Vector2((clip.X * inv * 0.5f + 0.5f) * Width, (0.5f - clip.Y * inv * 0.5f) * Height);
    }

    /// <summary>Andrew's monotone chain; writes the hull counter-clockwise (y down: clockwise on screen) and returns its size.</summary>
    static int ConvexHull(Span<Vector2> p, Span<Vector2> hull)
    {
        // Insertion sort by x, then y: eight points.
        for (int i = 1; i < p.Length; i++)
        {
            var v = p[i];
            int j = i - 1;
            while (j >= 0 && (p[j].X > v.X || (p[j].X == v.X && p[j].Y > v.Y)))
            {
                p[j + 1] = p[j];
                j--;
            }
            p[j + 1] = v;
        }
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0) k--;
            hull[k++] = p[i];
        }
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0) k--;
            hull[k++] = p[i];
        }
        return k - 1; // the last point repeats the first
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Writes <paramref name="depth"/> into every cell that lies wholly inside the convex polygon.</summary>
    void FillInside(ReadOnlySpan<Vector2> poly, float depth)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in poly)
        {
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        int y0 = Math.Max(0, (int)MathF.Ceiling(minY)), y1 = Math.Min(Height - 1, (int)MathF.Floor(maxY) - 1);
        for (int y = y0; y <= y1; y++)
        {
            float left = 0f, right = Width - 1;
            for (int i = 0; i < poly.Length && left <= right; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                // Inside where e(x, y) = ex * x + ey * y + e0 >= 0 (counter-clockwise in these coordinates).
                float ex = -(b.Y - a.Y), ey = b.X - a.X, e0 = -(ex * a.X + ey * a.Y);
                // The least of e over the cell [x, x+1] x [y, y+1], apart from the x term.
                float rest = ey * y + MathF.Min(ey, 0f) + e0;
                if (ex > 0) left = MathF.Max(left, MathF.Ceiling(-rest / ex));
                else if (ex < 0) right = MathF.Min(right, MathF.Floor(-rest / ex - 1f));
                else if (rest < 0) right = -1f;
            }
            if (left > right) continue;
            int row = y * Width;
            for (int x = (int)left, end = (int)right; x <= end; x++)
                if (_depth[row + x] > depth) _depth[row + x] = depth;
        }
    }
}
