using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>
/// The merged opaque boxes of a scene, by area, to find the faces of merged shapes that lie against or inside one of
/// them (a wall's end inside the next wall, a kerb's side against the pavement, a sign's back on a facade). Such a
/// face can only be seen from inside the box, through its surface: the camera never is, so the face is left out.
/// </summary>
internal sealed class SolidBoxes
{
    /// <summary>How far in front of a face (metres) must still be inside the box.</summary>
    public const float Depth = 0.01f;
    /// <summary>How far outside a box's surface (metres) a point still counts as on it.</summary>
    public const float Tolerance = 0.002f;
    /// <summary>Boxes thinner than this (metres) on any side do not hide: their far form drops their edges.</summary>
    public const float MinSide = 0.05f;
    const float Cell = 8f;

    readonly struct Solid(MeshRenderer owner, SceneObject? root, Vector3 centre, Vector3 x, Vector3 y, Vector3 z, Vector3 half, Vector3 reach)
    {
        public readonly MeshRenderer Owner = owner;
        public readonly SceneObject? Root = root;
        public readonly Vector3 Centre = centre, X = x, Y = y, Z = z, Half = half;
        /// <summary>Half the size of the box's world-aligned bounds.</summary>
        public readonly Vector3 Reach = reach;

        public bool Contains(Vector3 p)
        {
            var d = p - Centre;
            return MathF.Abs(Vector3.Dot(d, X)) <= Half.X + Tolerance
                && MathF.Abs(Vector3.Dot(d, Y)) <= Half.Y + Tolerance
                && MathF.Abs(Vector3.Dot(d, Z)) <= Half.Z + Tolerance;
        }

        public bool Overlaps(Vector3 min, Vector3 max) =>
            Vector3.Max(min, Centre - Reach) is var lo && Vector3.Min(max, Centre + Reach) is var hi
            && lo.X <= hi.X + Tolerance && lo.Y <= hi.Y + Tolerance && lo.Z <= hi.Z + Tolerance;
    }

    readonly List<Solid> _solids = new();
    // The boxes by square cell of the ground, as one list per cell packed in one array.
    int _cellX, _cellZ, _columns, _rows;
    int[] _cellStart = [0];
    int[] _entries = [];
    int[] _stamp = [];
    int _stampNow;
    readonly List<int> _near = new();

    public int Count => _solids.Count;

    /// <summary>The solid boxes among what the plans merge.</summary>
    public static SolidBoxes Of(IReadOnlyList<BatchPlan> plans)
    {
        var boxes = new SolidBoxes();
        foreach (var plan in plans)
        {
            if (plan.Translucent) continue;
            foreach (var r in plan.Items) boxes.Add(r, plan.Root);
        }
        boxes.Index();
        return boxes;
    }

    void Add(MeshRenderer r, SceneObject? root)
    {
        if (r.Shape != Shape.Box || r.Material.Color.A < 255) return;
        var m = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * r.Owner.WorldMatrix;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var size = new Vector3(ax.Length(), ay.Length(), az.Length());
        if (size.X < MinSide || size.Y < MinSide || size.Z < MinSide) return;
        ax /= size.X;
        ay /= size.Y;
        az /= size.Z;
        // A sheared box is no box: leave it out.
        if (MathF.Abs(Vector3.Dot(ax, ay)) > 1e-4f || MathF.Abs(Vector3.Dot(ax, az)) > 1e-4f || MathF.Abs(Vector3.Dot(ay, az)) > 1e-4f) return;
        var half = size * 0.5f;
        var reach = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        _solids.Add(new Solid(r, root, m.Translation, ax, ay, az, half, reach));
    }

    void Index()
    {
        if (_solids.Count == 0) return;
        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, z1 = int.MinValue;
        foreach (var s in _solids)
        {
            x0 = Math.Min(x0, CellOf(s.Centre.X - s.Reach.X));
            z0 = Math.Min(z0, CellOf(s.Centre.Z - s.Reach.Z));
            x1 = Math.Max(x1, CellOf(s.Centre.X + s.Reach.X));
            z1 = Math.Max(z1, CellOf(s.Centre.Z + s.Reach.Z));
        }
        (_cellX, _cellZ, _columns, _rows) = (x0, z0, x1 - x0 + 1, z1 - z0 + 1);
        var counts = new int[_columns * _rows + 1];
        ForEachCell((cell, _) => counts[cell + 1]++);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _cellStart = (int[])counts.Clone();
        _entries = new int[counts[^1]];
        ForEachCell((cell, index) => _entries[counts[cell]++] = index);
        _stamp = new int[_solids.Count];
    }

    void ForEachCell(Action<int, int> visit)
    {
        for (int i = 0; i < _solids.Count; i++)
        {
            var s = _solids[i];
            for (int cz = CellOf(s.Centre.Z - s.Reach.Z); cz <= CellOf(s.Centre.Z + s.Reach.Z); cz++)
            for (int cx = CellOf(s.Centre.X - s.Reach.X); cx <= CellOf(s.Centre.X + s.Reach.X); cx++)
                visit((cz - _cellZ) * _columns + cx - _cellX, i);
        }
    }

    static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    /// <summary>
    /// Picks the solid boxes, other than its own and shown with the same root, that the world bounds of one renderer
    /// touch: the only ones that <see cref="Hides"/> looks at next. False when there are none.
    /// </summary>
    public bool Near(MeshRenderer self, SceneObject? root, Vector3 min, Vector3 max)
    {
        _near.Clear();
        if (_solids.Count == 0) return false;
        // A face's front reaches this far out of the renderer's own bounds.
        min -= new Vector3(Depth);
        max += new Vector3(Depth);
        int stamp = ++_stampNow;
        int x0 = Math.Max(CellOf(min.X), _cellX), x1 = Math.Min(CellOf(max.X), _cellX + _columns - 1);
        int z0 = Math.Max(CellOf(min.Z), _cellZ), z1 = Math.Min(CellOf(max.Z), _cellZ + _rows - 1);
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        {
            int cell = (cz - _cellZ) * _columns + cx - _cellX;
            for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
            {
                int i = _entries[e];
                if (_stamp[i] == stamp) continue;
                _stamp[i] = stamp;
                var s = _solids[i];
                if (s.Root == root && !ReferenceEquals(s.Owner, self) && s.Overlaps(min, max)) _near.Add(i);
            }
        }
        return _near.Count > 0;
    }

    /// <summary>
    /// Whether the triangle a-b-c, facing along <paramref name="normal"/>, lies against or inside one of the boxes
    /// <see cref="Near"/> picked.
    /// </summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var step = normal * Depth;
        a += step;
        b += step;
        c += step;
        foreach (int i in _near)
        {
            var s = _solids[i];
            if (s.Contains(a) && s.Contains(b) && s.Contains(c)) return true;
        }
        return false;
    }
}
