using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>Static renderers that end up in one merged mesh, shown while <see cref="Root"/> is active.</summary>
internal sealed class BatchPlan
{
    public SceneObject? Root;
    public bool Translucent;
    public Pattern Pattern;
    public readonly List<MeshRenderer> Items = new();
    public int Vertices;
}

/// <summary>
/// Groups static renderers by their batch root (the nearest ancestor marked <see cref="SceneObject.IsBatchRoot"/>,
/// itself included, else the scene), by area so that far groups can be culled, by opacity and by surface
/// pattern (each pattern draws with its own shader); each group splits into meshes of at most
/// <see cref="MaxVertices"/> vertices.
/// </summary>
internal static class StaticBatcher
{
    public const int MaxVertices = 65535;
    /// <summary>Small enough that the blocks the street front hides can be left out, cell by cell.</summary>
    public const float CellSize = 64f;

    public static SceneObject? BatchRootOf(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.IsBatchRoot) return p;
        return null;
    }

    /// <summary>Whether the object shows when its root does: everything between them is active.</summary>
    public static bool ShownWithRoot(SceneObject o, SceneObject? root)
    {
        for (var p = o; p != null && p != root; p = p.Parent)
            if (!p.ActiveSelf || p.IsDestroyed) return false;
        return true;
    }

    /// <summary>Scrolling surfaces keep drawing one by one so that their offsets move.</summary>
    public static bool Animated(Material m) => m.Pattern is Pattern.Water or Pattern.Foam;

    public static bool Mergeable(MeshRenderer r) => r.Static && !Animated(r.Material);

    public static List<BatchPlan> Plan(IReadOnlyList<MeshRenderer> renderers)
    {
        var plans = new List<BatchPlan>();
        var open = new Dictionary<(SceneObject?, int, int, bool, Pattern), BatchPlan>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Mergeable(r) || !r.Enabled || !r.IsAttached) continue;
            var o = r.Owner;
            if (o.IsDestroyed) continue;
            var root = BatchRootOf(o);
            if (!ShownWithRoot(o, root)) continue;
            var p = o.Position;
            bool translucent = r.Material.Color.A < 255;
            var pattern = r.Material.Pattern;
            var key = (root, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), translucent, pattern);
            int verts = ShapeTemplates.VertexCount(r.Shape, Coarse(r));
            if (!open.TryGetValue(key, out var plan) || plan.Vertices + verts > MaxVertices)
            {
                plan = new BatchPlan { Root = root, Translucent = translucent, Pattern = pattern };
                open[key] = plan;
                plans.Add(plan);
            }
            plan.Items.Add(r);
            plan.Vertices += verts;
        }
        return plans;
    }

    static bool Coarse(MeshRenderer r) =>
        ShapeTemplates.IsCoarse(ShapeTemplates.EffectiveScale(r.Shape, r.Size) * r.Owner.LossyScale);

    /// <summary>Beyond this distance (metres to the nearest point of a batch) its far form is drawn.</summary>
    public const float FarFrom = 160f;
    /// <summary>
    /// Round shapes smaller than this (metres, largest side) take their coarse mesh in the far form: from
    /// <see cref="FarFrom"/> on they are at most ~25 pixels across, where the outlines differ by under a pixel.
    /// Hills and domes keep their fine mesh.
    /// </summary>
    public const float FarCoarseBelow = 6f;
    /// <summary>
    /// A flat box thinner than this (metres) shows its edges under ~0.6 pixels wide from <see cref="FarFrom"/> on,
    /// so its far form keeps only its two broad faces: they cover the same outline seen from either side.
    /// </summary>
    public const float FarThinBelow = 0.1f;
    /// <summary>
    /// Both other sides of such a box are at least this long (metres): a thin post or rail keeps all its faces,
    /// else it would vanish where its broad faces are seen edge-on.
    /// </summary>
    public const float FarFlatFrom = 0.3f;

    /// <summary>
    /// World-space vertices of a plan, with vertex colours and baked pattern coordinates; the far form takes the
    /// coarse mesh of the smaller round shapes.
    /// </summary>
    public static void Build(BatchPlan plan, GeometryBuffer into, out Vector3 min, out Vector3 max, bool far = false,
        SolidBoxes? solids = null)
    {
        into.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var r in plan.Items)
            Append(into, r, ref min, ref max, far, solids, plan.Root);
    }

    /// <summary>Whether the far form of a plan has fewer vertices than its near one.</summary>
    public static bool HasFarForm(BatchPlan plan)
    {
        foreach (var r in plan.Items)
        {
            if (r.Shape != Shape.Box && r.Shape != Shape.Wedge && !Coarse(r) && CoarseFar(Metres(r))) return true;
            if (r.Shape == Shape.Box && ThinAxis(Metres(r)) >= 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The axis (0 x, 1 y, 2 z) of a flat box thinner than <see cref="FarThinBelow"/> whose other sides are at
    /// least <see cref="FarFlatFrom"/>; else -1.
    /// </summary>
    public static int ThinAxis(Vector3 metres)
    {
        int axis = metres.X <= metres.Y && metres.X <= metres.Z ? 0 : metres.Y <= metres.Z ? 1 : 2;
        float next = axis switch { 0 => MathF.Min(metres.Y, metres.Z), 1 => MathF.Min(metres.X, metres.Z), _ => MathF.Min(metres.X, metres.Y) };
        return metres[axis] < FarThinBelow && next >= FarFlatFrom ? axis : -1;
    }

    static Vector3 Metres(MeshRenderer r) => ShapeTemplates.EffectiveScale(r.Shape, r.Size) * Vector3.Abs(r.Owner.LossyScale);

    static bool CoarseFar(Vector3 metres) => MathF.Max(metres.X, MathF.Max(metres.Y, metres.Z)) < FarCoarseBelow;

    /// <summary>
    /// Adds one renderer's world-space triangles: without its underside where it rests on the ground, without the edges
    /// of a thin box in the far form, and without the faces that lie against one of <paramref name="solids"/>.
    /// </summary>
    public static void Append(GeometryBuffer into, MeshRenderer r, ref Vector3 min, ref Vector3 max, bool far = false,
        SolidBoxes? solids = null, SceneObject? root = null)
    {
        var o = r.Owner;
        var world = o.WorldMatrix;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var scale = ShapeTemplates.EffectiveScale(r.Shape, r.Size);
        var safe = ShapeTemplates.NonZero(scale);
        var metres = scale * Vector3.Abs(o.LossyScale);
        var m = r.Material;
        float tiling = m.Tiling;
        var uv2 = new Vector2(m.Emissive ? 16 : 0, SurfaceUv.HalfWidth(metres) * tiling);
        var t = ShapeTemplates.Get(r.Shape, ShapeTemplates.IsCoarse(metres) || (far && CoarseFar(metres)));
        bool dropBottom = RestsOnGround(r, world, metres);
        int thin = far && r.Shape == Shape.Box ? ThinAxis(metres) : -1;
        int count = t.VertexCount;
        Span<Vector3> positions = stackalloc Vector3[count];
        Span<Vector3> normals = stackalloc Vector3[count];
        // -2: dropped; -3: used by hidden triangles alone; -1 or 0 (a kept triangle uses it): kept; then its index in the buffer.
        Span<int> remap = stackalloc int[count];
        for (int v = 0; v < count; v++)
        {
            var un = t.Normal(v);
            if ((dropBottom && un.Y < -0.99f) || (thin >= 0 && MathF.Abs(un[thin]) < 0.99f)) { remap[v] = -2; continue; }
            remap[v] = -1;
            positions[v] = Vector3.Transform(t.Position(v) * scale + r.Offset, world);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(un / safe, normalMatrix));
        }
        if (solids != null)
        {
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            for (int v = 0; v < count; v++)
                if (remap[v] != -2) { low = Vector3.Min(low, positions[v]); high = Vector3.Max(high, positions[v]); }
            if (!solids.Near(r, root, low, high)) solids = null;
        }
        Span<bool> kept = stackalloc bool[t.IndexCount / 3];
        for (int i = 0; i < t.IndexCount; i += 3)
        {
            int a = t.Indices[i], b = t.Indices[i + 1], c = t.Indices[i + 2];
            if (remap[a] == -2 || remap[b] == -2 || remap[c] == -2) continue;
            if (solids != null && solids.Hides(positions[a], positions[b], positions[c],
                    Vector3.Normalize(normals[a] + normals[b] + normals[c])))
            {
                if (remap[a] == -1) remap[a] = -3;
                if (remap[b] == -1) remap[b] = -3;
                if (remap[c] == -1) remap[c] = -3;
                continue;
            }
            kept[i / 3] = true;
            remap[a] = remap[b] = remap[c] = 0;
        }
        // The vertices in the shape's own order, without those only hidden triangles used.
        for (int v = 0; v < count; v++)
        {
            if (remap[v] < -1) continue;
            var p = positions[v];
            var uv = SurfaceUv.Of(t.Position(v), t.Normal(v), metres) * tiling;
            remap[v] = into.AddVertex(p, normals[v], uv, uv2, m.Color);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // A mirroring transform turns the winding round; swap it back so that the faces stay outward.
        bool mirrored = (Matrix4x4.CreateScale(scale) * world).GetDeterminant() < 0;
        for (int i = 0; i < t.IndexCount; i += 3)
        {
            if (!kept[i / 3]) continue;
            int a = remap[t.Indices[i]], b = remap[t.Indices[i + 1]], c = remap[t.Indices[i + 2]];
            if (mirrored) into.AddTriangle(a, c, b);
            else into.AddTriangle(a, b, c);
        }
    }

    /// <summary>
    /// An upright shape whose underside lies on (or below) the ground never shows that underside, so its
    /// downward faces are left out of the merged mesh.
    /// </summary>
    public static bool RestsOnGround(MeshRenderer r, Matrix4x4 world, Vector3 metres)
    {
        if (r.Shape is Shape.Sphere or Shape.Wheel) return false;
        var up = Vector3.Normalize(new Vector3(world.M21, world.M22, world.M23));
        if (up.Y < 0.999f) return false;
        float bottom = Vector3.Transform(r.Offset, world).Y - metres.Y * 0.5f;
        return bottom <= GroundClearance;
    }

    /// <summary>How far above the ground plane an underside still counts as resting on it.</summary>
    public const float GroundClearance = 0.05f;
}
