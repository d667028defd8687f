using System.Numerics;

namespace TownBus.Desktop.World;

/// <summary>
/// Where a <see cref="SunShadowMap"/> lies and what goes into it: the casters' sun-facing triangles projected along
/// the sun onto the ground (ground x, ground z and height per corner), sorted into bands of rows so that the field
/// can be filled a few bands at a time (on the GPU's side it never needs to be whole in memory).
/// </summary>
internal sealed class SunShadowRaster
{
    /// <summary>Rows of texels sorted together: a triangle is tried only on the bands it reaches.</summary>
    public const int Band = 32;
    /// <summary>Texels round a triangle's edges that still take it, so that posts and rails thinner than a texel leave an
    /// unbroken shadow.</summary>
    const float Pad = 0.5f;

    readonly List<float> _triangles;
    readonly List<int>[] _bands;

    /// <summary>A field over <paramref name="triangles"/> (nine numbers each), which it reads until the next bake refills them.</summary>
    public SunShadowRaster(Vector2 origin, float texel, int width, int height, Vector2 skew, List<float> triangles)
    {
        Origin = origin;
        Texel = texel;
        Width = width;
        Height = height;
        Skew = skew;
        _triangles = triangles;
        _bands = new List<int>[(height + Band - 1) / Band];
        for (int b = 0; b < _bands.Length; b++) _bands[b] = new List<int>();
        for (int i = 0; i < triangles.Count; i += 9)
        {
            float z0 = MathF.Min(triangles[i + 1], MathF.Min(triangles[i + 4], triangles[i + 7]));
            float z1 = MathF.Max(triangles[i + 1], MathF.Max(triangles[i + 4], triangles[i + 7]));
            int from = Math.Clamp((int)MathF.Floor((z0 - origin.Y) / texel - 1f) / Band, 0, _bands.Length - 1);
            int to = Math.Clamp((int)MathF.Floor((z1 - origin.Y) / texel + 1f) / Band, 0, _bands.Length - 1);
            if ((z1 - origin.Y) / texel + 1f < 0f || (z0 - origin.Y) / texel - 1f >= height) continue;
            for (int b = from; b <= to; b++) _bands[b].Add(i);
        }
    }

    /// <summary>The world x and z of the corner of texel (0, 0).</summary>
    public Vector2 Origin { get; }
    /// <summary>Metres per texel.</summary>
    public float Texel { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>How far along the ground (x, z) a point's sun ray comes down per metre of its height.</summary>
    public Vector2 Skew { get; }
    public int Bands => _bands.Length;
    public int Triangles => _triangles.Count / 9;

    /// <summary>Where the sun ray through <paramref name="p"/> comes down to the ground (y = 0).</summary>
    public Vector2 GroundOf(Vector3 p) => new(p.X + Skew.X * p.Y, p.Z + Skew.Y * p.Y);

    /// <summary>
    /// Fills bands [<paramref name="bandFrom"/>, <paramref name="bandTo"/>) into <paramref name="rows"/> (their rows one
    /// after the other from its start, cleared first): each texel keeps the highest triangle over it, so the order the
    /// triangles come in changes nothing.
    /// </summary>
    public void Fill(int bandFrom, int bandTo, byte[] rows)
    {
        int rowFrom = bandFrom * Band, rowTo = Math.Min(Height, bandTo * Band);
        Array.Clear(rows, 0, (rowTo - rowFrom) * Width);
        // One thread: on a busy machine waking the pool's threads costs more than it saves, and each holds memory.
        for (int b = bandFrom; b < bandTo; b++)
        {
            int from = b * Band, to = Math.Min(Height, from + Band);
            foreach (int i in _bands[b]) FillTriangle(i, from, to, rows, rowFrom);
        }
    }

    /// <summary>One triangle into rows [<paramref name="rowFrom"/>, <paramref name="rowTo"/>) of the field, kept in
    /// <paramref name="rows"/> from row <paramref name="firstRow"/> on.</summary>
    void FillTriangle(int i, int rowFrom, int rowTo, byte[] rows, int firstRow)
    {
        var t = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles);
        float inv = 1f / Texel;
        var a = new Vector2(t[i] - Origin.X, t[i + 1] - Origin.Y) * inv;
        var b = new Vector2(t[i + 3] - Origin.X, t[i + 4] - Origin.Y) * inv;
        var c = new Vector2(t[i + 6] - Origin.X, t[i + 7] - Origin.Y) * inv;
        float ha = t[i + 2], hb = t[i + 5], hc = t[i + 8];
        float area = Cross(b - a, c - a);
        // Edge-on to the sun: its neighbours cover the same ground.
        if (MathF.Abs(area) < 1e-6f) return;
        // Edges as signed distances, positive inside whichever way the triangle winds.
        float sign = area < 0 ? -1f : 1f;
        var e0 = Edge(a, b, sign);
        var e1 = Edge(b, c, sign);
        var e2 = Edge(c, a, sign);
        float hMin = MathF.Min(ha, MathF.Min(hb, hc)), hMax = MathF.Max(ha, MathF.Max(hb, hc));
        // The height over the texels as a plane: h = dx * x + dz * z + h0.
        float dx = ((hb - ha) * (c.Y - a.Y) - (hc - ha) * (b.Y - a.Y)) / area;
        float dz = ((hc - ha) * (b.X - a.X) - (hb - ha) * (c.X - a.X)) / area;
        float h0 = ha - dx * a.X - dz * a.Y;
        int z0 = Math.Max(rowFrom, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - Pad));
        int z1 = Math.Min(rowTo - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + Pad));
        for (int z = z0; z <= z1; z++)
        {
            float pz = z + 0.5f;
            // Along the row each edge's distance is linear in x: the span where none is below -Pad.
            float from = 0.5f, to = Width - 0.5f;
            if (!Span(e0, pz, ref from, ref to) || !Span(e1, pz, ref from, ref to) || !Span(e2, pz, ref from, ref to)) continue;
            int x0 = Math.Max(0, (int)MathF.Ceiling(from - 0.5f)), x1 = Math.Min(Width - 1, (int)MathF.Floor(to - 0.5f));
            int row = (z - firstRow) * Width;
            for (int x = x0; x <= x1; x++)
            {
                // Carried a little past the edges, held to the triangle's own heights.
                float h = Math.Clamp(dx * (x + 0.5f) + dz * pz + h0, hMin, hMax);
                if (h <= 0f) continue;
                int level = Math.Min(255, (int)MathF.Ceiling(h / SunShadowMap.HeightStep));
                if (level > rows[row + x]) rows[row + x] = (byte)level;
            }
        }
    }

    /// <summary>Narrows [<paramref name="from"/>, <paramref name="to"/>] (texel centres' x) to where an edge's distance
    /// at row height <paramref name="z"/> is at least -Pad; false when nothing is left.</summary>
    static bool Span(Vector3 edge, float z, ref float from, ref float to)
    {
        float rest = edge.Y * z + edge.Z + Pad;
        if (MathF.Abs(edge.X) < 1e-6f) return rest >= 0f;
        float at = -rest / edge.X;
        if (edge.X > 0f) from = MathF.Max(from, at);
        else to = MathF.Min(to, at);
        return from <= to;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The edge from <paramref name="p"/> to <paramref name="q"/> as a unit normal (x, y) and offset (z).</summary>
    static Vector3 Edge(Vector2 p, Vector2 q, float sign)
    {
        var d = q - p;
        float length = d.Length();
        if (length < 1e-6f) return new Vector3(0, 0, float.MaxValue);
        var n = new Vector2(-d.Y, d.X) * (sign / length);
        return new Vector3(n, -Vector2.Dot(n, p));
    }

}
