using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>
/// Moving renderers that keep still relative to one object (<see cref="Root"/>: a bus's body, a person, a
/// steering wheel) merged into one mesh in the root's frame, drawn as one call at the root's transform.
/// Each member keeps a snapshot of what the mesh baked in; <see cref="Check"/> compares it every frame. A
/// member whose colour alone changed is recoloured in the mesh; one that moved, hid, changed shape or turned
/// translucent drops out and draws on its own from then on.
/// </summary>
internal sealed class MovingGroup
{
    /// <summary>Where a member's vertices and indices lie in the group's mesh, and what they were built from.</summary>
    struct Member
    {
        public MeshRenderer Renderer;
        public SceneObject Owner;
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public Shape Shape;
        public Vector3 Size, Offset;
        public Material Material;
        public Rgba Color;
        public Pattern Pattern;
        public float Tiling;
        public bool Emissive;
        public int FirstVertex, VertexCount, FirstIndex, IndexCount;
        public bool Out;
    }

    readonly List<Member> _members = new();
    Vector3 _rootScale;

    MovingGroup(SceneObject root, Pattern pattern)
    {
        Root = root;
        Pattern = pattern;
    }

    public SceneObject Root { get; }
    public Pattern Pattern { get; }
    /// <summary>Bounding sphere of the mesh in the root's frame.</summary>
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }
    /// <summary>Members still drawn by the group.</summary>
    public int Live { get; private set; }
    public int Count => _members.Count;

    /// <summary>Adds the members still in the group to <paramref name="into"/>.</summary>
    public void CollectMembers(HashSet<MeshRenderer> into)
    {
        foreach (var m in _members)
            if (!m.Out) into.Add(m.Renderer);
    }

    public bool Contains(MeshRenderer r)
    {
        foreach (var m in _members)
            if (m.Renderer == r && !m.Out) return true;
        return false;
    }

    /// <summary>Whether a renderer can be baked into a moving mesh as it is now.</summary>
    public static bool Eligible(MeshRenderer r)
    {
        if (!r.Enabled || !r.IsAttached) return false;
        var o = r.Owner;
        if (o.IsDestroyed || !o.ActiveSelf) return false;
        var m = r.Material;
        if (m.Color.A < 255 || StaticBatcher.Animated(m)) return false;
        // Mirrored parts draw with both sides shown; they stay on their own. (Rotations keep the sign.)
        var s = ShapeTemplates.NonZero(ShapeTemplates.EffectiveScale(r.Shape, r.Size));
        var l = o.LocalScale;
        return s.X * s.Y * s.Z * l.X * l.Y * l.Z > 0;
    }

    /// <summary>
    /// Groups the renderers by the object they keep still against and by surface pattern (one shader per
    /// mesh). Groups of one are left out: they cost the same drawn on their own.
    /// </summary>
    public static List<MovingGroup> Plan(IReadOnlyList<MeshRenderer> renderers)
    {
        var parents = new HashSet<SceneObject>();
        var eligible = new bool[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            eligible[i] = Eligible(renderers[i]);
            if (eligible[i] && renderers[i].Owner.Parent is { } p) parents.Add(p);
        }
        var open = new Dictionary<(SceneObject, Pattern), MovingGroup>();
        var groups = new List<MovingGroup>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!eligible[i]) continue;
            // The object it keeps still against: its own when others hang from it (a wheel and its hub), else its parent.
            var root = parents.Contains(r.Owner) || r.Owner.Parent == null ? r.Owner : r.Owner.Parent;
            var key = (root, r.Material.Pattern);
            if (!open.TryGetValue(key, out var g))
            {
                g = new MovingGroup(root, r.Material.Pattern);
                open[key] = g;
                groups.Add(g);
            }
            g.Add(r);
        }
        groups.RemoveAll(g => g.Count < 2);
        return groups;
    }

    void Add(MeshRenderer r)
    {
        var o = r.Owner;
        var m = r.Material;
        _members.Add(new Member
        {
            Renderer = r, Owner = o,
            Position = o.LocalPosition, Rotation = o.LocalRotation, Scale = o.LocalScale,
            Shape = r.Shape, Size = r.Size, Offset = r.Offset,
            Material = m, Color = m.Color, Pattern = m.Pattern, Tiling = m.Tiling, Emissive = m.Emissive,
        });
        Live++;
    }

    /// <summary>Vertices of the members still in, in the root's frame, with colours and pattern coordinates baked.</summary>
    public void Build(GeometryBuffer into)
    {
        into.Clear();
        _rootScale = Root.LossyScale;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _members.Count; i++)
        {
            var m = _members[i];
            if (m.Out) continue;
            m.FirstVertex = into.VertexCount;
            m.FirstIndex = into.IndexCount;
            Append(into, m.Renderer, m.Owner != Root, _rootScale, ref min, ref max);
            m.VertexCount = into.VertexCount - m.FirstVertex;
            m.IndexCount = into.IndexCount - m.FirstIndex;
            _members[i] = m;
        }
        Centre = (min + max) / 2f;
        Radius = into.VertexCount == 0 ? 0f : Vector3.Distance(min, max) / 2f;
    }

    /// <summary>
    /// Compares every member with its snapshot. Recoloured members are rewritten through <paramref name="mesh"/>;
    /// members that changed otherwise are cut out of it and added to <paramref name="dropped"/>.
    /// </summary>
    public void Check(IGroupMesh mesh, List<MeshRenderer> dropped)
    {
        if (Live == 0) return;
        // The root's scale picks the detail level and the pattern's metres of every member.
        bool rescaled = Root.LossyScale != _rootScale;
        for (int i = 0; i < _members.Count; i++)
        {
            var m = _members[i];
            if (m.Out) continue;
            var r = m.Renderer;
            var o = m.Owner;
            var mat = r.Material;
            bool same = !rescaled && r.Enabled && !o.IsDestroyed && o.ActiveSelf && r.Shape == m.Shape && r.Size == m.Size
                        && r.Offset == m.Offset && mat == m.Material && mat.Pattern == m.Pattern && mat.Tiling == m.Tiling
                        && mat.Emissive == m.Emissive && mat.Color.A == 255
                        && (o == Root || (o.Parent == Root && o.LocalPosition == m.Position && o.LocalRotation == m.Rotation
                                           && o.LocalScale == m.Scale));
            if (!same)
            {
                m.Out = true;
                _members[i] = m;
                Live--;
                mesh.Cut(m.FirstIndex, m.IndexCount);
                dropped.Add(r);
            }
            else if (mat.Color != m.Color)
            {
                m.Color = mat.Color;
                _members[i] = m;
                mesh.Recolour(m.FirstVertex, m.VertexCount, m.Color);
            }
        }
    }

    static void Append(GeometryBuffer into, MeshRenderer r, bool throughOwner, Vector3 rootScale, ref Vector3 min, ref Vector3 max)
    {
        var o = r.Owner;
        var local = throughOwner
            ? Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition)
            : Matrix4x4.Identity;
        Matrix4x4.Invert(local, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var scale = ShapeTemplates.EffectiveScale(r.Shape, r.Size);
        var safe = ShapeTemplates.NonZero(scale);
        // Metres as the part shows them: its own scale times every scale above it.
        var metres = scale * Vector3.Abs(throughOwner ? rootScale * o.LocalScale : rootScale);
        var m = r.Material;
        float tiling = m.Tiling;
        var uv2 = new Vector2(m.Emissive ? 16 : 0, SurfaceUv.HalfWidth(metres) * tiling);
        var t = ShapeTemplates.Get(r.Shape, ShapeTemplates.IsCoarse(metres));
        int first = into.VertexCount;
        for (int v = 0; v < t.VertexCount; v++)
        {
            var up = t.Position(v);
            var un = t.Normal(v);
            var p = Vector3.Transform(up * scale + r.Offset, local);
            var n = Vector3.Normalize(Vector3.TransformNormal(un / safe, normalMatrix));
            into.AddVertex(p, n, SurfaceUv.Of(up, un, metres) * tiling, uv2, m.Color);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        for (int i = 0; i < t.IndexCount; i += 3)
            into.AddTriangle(first + t.Indices[i], first + t.Indices[i + 1], first + t.Indices[i + 2]);
    }
}

/// <summary>The changes a group makes to its uploaded mesh.</summary>
internal interface IGroupMesh
{
    /// <summary>Makes the triangles of an index range draw nothing.</summary>
    void Cut(int firstIndex, int count);
    void Recolour(int firstVertex, int count, Rgba color);
}
