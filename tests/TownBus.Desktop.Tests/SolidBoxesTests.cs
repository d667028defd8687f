using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class SolidBoxesTests
{
    /// <summary>
    /// A 2 m box at height 5 and a second thing beside it; the faces of the first box the merged mesh keeps,
    /// by the direction they face.
    /// </summary>
    static List<Vector3> FacesKept(Action<Scene, SceneObject?> addOther, bool otherUnderOwnRoot = false)
    {
        MeshRenderer? first = null;
        var scene = SceneFixture.Build(s =>
        {
            var root = s.Create("town");
            root.IsBatchRoot = true;
            var o = s.Create("first", root);
            o.LocalPosition = new Vector3(0, 5, 0);
            first = o.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new Vector3(2, 2, 2), Static = true });
            SceneObject? otherRoot = root;
            if (otherUnderOwnRoot)
            {
                otherRoot = s.Create("building", root);
                otherRoot.IsBatchRoot = true;
            }
            addOther(s, otherRoot);
        });
        var plans = StaticBatcher.Plan(scene.Renderers);
        var solids = SolidBoxes.Of(plans);
        var plan = plans.Single(p => p.Items.Contains(first!));
        var g = new GeometryBuffer();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        StaticBatcher.Append(g, first!, ref min, ref max, solids: solids, root: plan.Root);
        for (int i = 0; i < g.IndexCount; i++) Assert.True(g.Indices[i] < g.VertexCount);
        var faces = new List<Vector3>();
        for (int i = 0; i < g.IndexCount; i += 6) faces.Add(Round(g.Normal(g.Indices[i])));
        // Every face keeps both its triangles and its own four corners.
        Assert.Equal(g.IndexCount, faces.Count * 6);
        Assert.Equal(g.VertexCount, faces.Count * 4);
        return faces;
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    static MeshRenderer Box(Scene s, SceneObject? parent, Vector3 at, Vector3 size, Rgba? color = null, Shape shape = Shape.Box)
    {
        var o = s.Create("other", parent);
        o.LocalPosition = at;
        return o.AddComponent(new MeshRenderer
        {
            Shape = shape, Size = size, Static = true, Material = new Material { Color = color ?? new Rgba(200, 200, 200, 255) },
        });
    }

    public static TheoryData<string, Vector3, Vector3, Vector3?> AgainstABox => new()
    {
        // what, where the other box is, its size, the one face of the first box it hides (null: none)
        { "a wall continuing to the right", new Vector3(2, 5, 0), new Vector3(2, 2, 2), Vector3.UnitX },
        { "a taller, wider block behind", new Vector3(0, 5, -3), new Vector3(6, 6, 4), -Vector3.UnitZ },
        { "a slab under it", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4), -Vector3.UnitY },
        { "a neighbour a millimetre off", new Vector3(2.001f, 5, 0), new Vector3(2, 2, 2), Vector3.UnitX },
        { "a smaller neighbour covering part of the face", new Vector3(1.5f, 5, 0), new Vector3(1, 1, 1), null },
        { "a neighbour with a gap of a few centimetres", new Vector3(2.05f, 5, 0), new Vector3(2, 2, 2), null },
        { "a sheet on the top, too thin to count", new Vector3(0, 6.002f, 0), new Vector3(2, 0.004f, 2), null },
        { "a box inside its upper half, flush with its top", new Vector3(0, 5.5f, 0), new Vector3(2, 1, 2), null },
    };

    [Theory]
    [MemberData(nameof(AgainstABox))]
    public void A_face_against_another_solid_box_is_left_out(string what, Vector3 at, Vector3 size, Vector3? hidden)
    {
        var kept = FacesKept((s, root) => Box(s, root, at, size));
        var all = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        Assert.True(all.Where(f => f != hidden).OrderBy(f => f.ToString()).SequenceEqual(kept.OrderBy(f => f.ToString())), what);
    }

    [Fact]
    public void A_box_inside_a_bigger_one_is_left_out_whole()
    {
        Assert.Empty(FacesKept((s, root) => Box(s, root, new Vector3(0.5f, 5, 0), new Vector3(5, 5, 5))));
    }

    [Fact]
    public void Only_solid_boxes_shown_with_the_same_root_hide()
    {
        var against = new Vector3(0, 5, -3);
        var size = new Vector3(6, 6, 4);
        // See-through: the face shows through it.
        Assert.Equal(6, FacesKept((s, root) => Box(s, root, against, size, new Rgba(200, 200, 255, 120))).Count);
        // Under a root of its own it can be hidden while the first box still shows.
        Assert.Equal(6, FacesKept((s, root) => Box(s, root, against, size), otherUnderOwnRoot: true).Count);
        // A round shape is no box.
        Assert.Equal(6, FacesKept((s, root) => Box(s, root, against, size, shape: Shape.Cylinder)).Count);
        // A moving box is drawn on its own and may go.
        Assert.Equal(6, FacesKept((s, root) => Box(s, root, against, size).Static = false).Count);
    }

    [Fact]
    public void A_turned_box_hides_by_its_own_axes()
    {
        // Turned by 45 degrees round y and big enough to swallow the first box's -z face, but no other.
        var kept = FacesKept((s, root) =>
        {
            var r = Box(s, root, new Vector3(0, 5, -3.5f), new Vector3(5, 5, 5));
            r.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        });
        Assert.DoesNotContain(-Vector3.UnitZ, kept);
        Assert.Equal(5, kept.Count);
    }
}
