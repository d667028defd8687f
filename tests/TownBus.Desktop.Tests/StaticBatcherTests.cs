/*
 * Checks how static renderers are planned into groups and merged into world-space meshes. Each
 * test builds a scene through SceneFixture, hands its renderers to StaticBatcher.Plan, and then
 * inspects the plans or turns them into vertices and indices with StaticBatcher.Build. Plans
 * decide what may share a mesh: batch root, material traits, area and vertex count. The built
 * geometry is compared with ShapeTemplates for vertex counts and examined for winding, normals and
 * bounds, both near by and in the reduced far form.
 */
using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>
    /// Gives a 2 m cube unless told otherwise. Each call without a material makes a new one, so
    /// renderers that end up in one group were matched by their material's values and not by
    /// sharing an instance.
    /// </summary>
    static MeshRenderer Add(Scene s, SceneObject? parent, Vector3 at, Shape shape = Shape.Box, bool isStatic = true, Material? m = null)
    {
        var o = s.Create("r", parent);
        o.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Shape = shape, Static = isStatic, Material = m ?? new Material(), Size = new Vector3(2, 2, 2) });
    }

    [Fact]
    public void Renderers_group_by_their_nearest_batch_root()
    {
        SceneObject? districtA = null, districtB = null;
        MeshRenderer? inA = null, deepInB = null, loose = null, rootItself = null;
        var scene = SceneFixture.Build(s =>
        {
            districtA = s.Create("A");
            districtA.IsBatchRoot = true;
            // B is a batch root inside another batch root, so its contents show that the nearest
            // one wins over the outermost.
            districtB = s.Create("B", districtA);
            districtB.IsBatchRoot = true;
            inA = Add(s, districtA, new Vector3(1, 1, 1));
            var street = s.Create("street", districtB);
            deepInB = Add(s, street, new Vector3(2, 1, 2));
            loose = Add(s, null, new Vector3(3, 1, 3));
            // This renderer sits on the root object itself, which must count as its own nearest
            // root.
            rootItself = districtB.AddComponent(new MeshRenderer { Static = true });
        });
        var plans = StaticBatcher.Plan(scene.Renderers);
        // Single throws when a renderer is in no plan or in more than one, so each lookup also
        // checks that it was planned exactly once.
        SceneObject? RootOf(MeshRenderer r) => plans.Single(p => p.Items.Contains(r)).Root;
        Assert.Same(districtA, RootOf(inA!));
        Assert.Same(districtB, RootOf(deepInB!));
        Assert.Same(districtB, RootOf(rootItself!));
        Assert.Null(RootOf(loose!));
        // One plan each for A, for B and for the renderer without a root.
        Assert.Equal(3, plans.Count);
    }

    [Fact]
    public void Moving_hidden_and_scrolling_renderers_stay_out_of_merged_meshes()
    {
        MeshRenderer? kept = null;
        var scene = SceneFixture.Build(s =>
        {
            var root = s.Create("root");
            root.IsBatchRoot = true;
            // The others differ from this one in a single respect each, besides position, so a
            // failure points to the rule that broke.
            kept = Add(s, root, Vector3.Zero);
            Add(s, root, Vector3.One, isStatic: false);
            Add(s, root, Vector3.One, m: new Material { Pattern = Pattern.Water });
            Add(s, root, Vector3.One, m: new Material { Pattern = Pattern.Foam });
            Add(s, root, Vector3.One).Enabled = false;
            var hidden = s.Create("hidden", root);
            // The renderer below is enabled itself; it is left out because an object between it
            // and the batch root is inactive.
            hidden.SetActive(false);
            Add(s, hidden, Vector3.One);
        });
        var plans = StaticBatcher.Plan(scene.Renderers);
        // Comparing the flattened items checks both that the kept renderer is there and that
        // nothing else came along.
        Assert.Equal(new[] { kept }, plans.SelectMany(p => p.Items));
    }

    [Fact]
    public void An_inactive_root_is_still_merged_so_that_it_can_be_shown_later()
    {
        var scene = SceneFixture.Build(s =>
        {
            var root = s.Create("root");
            root.IsBatchRoot = true;
            Add(s, root, Vector3.Zero);
            // Switching off the root differs from switching off an object below it: the whole
            // batch can be shown or hidden with its root, so its contents still need a mesh.
            root.SetActive(false);
        });
        Assert.Single(StaticBatcher.Plan(scene.Renderers));
    }

    [Fact]
    public void Opacity_pattern_and_area_split_groups()
    {
        var scene = SceneFixture.Build(s =>
        {
            Add(s, null, Vector3.Zero);
            Add(s, null, new Vector3(1, 0, 0));
            Add(s, null, new Vector3(2, 0, 0), m: new Material { Color = new Rgba(255, 255, 255, 128) });
            Add(s, null, new Vector3(3, 0, 0), m: new Material { Pattern = Pattern.Windows });
            // Same look as the first two, but three cells away, so only the distance can separate
            // it.
            Add(s, null, new Vector3(StaticBatcher.CellSize * 3, 0, 0));
        });
        var plans = StaticBatcher.Plan(scene.Renderers);
        // The first two cubes share a plan. The order matters too, since the checks below pick
        // plans by index and expect them in the order their first items were added.
        Assert.Equal(new[] { 2, 1, 1, 1 }, plans.Select(p => p.Items.Count));
        Assert.True(plans[1].Translucent);
        Assert.Equal(Pattern.Windows, plans[2].Pattern);
    }

    [Fact]
    public void Large_groups_split_into_meshes_that_fit_16_bit_indices()
    {
        const int count = 3000;
        var scene = SceneFixture.Build(s =>
        {
            // Lays the spheres out 1 m apart, 50 along x and 60 along z, overlapping freely; only
            // the number of vertices matters here.
            for (int i = 0; i < count; i++) Add(s, null, new Vector3(i % 50, 5, i / 50), Shape.Sphere);
        });
        var plans = StaticBatcher.Plan(scene.Renderers);
        Assert.True(plans.Count > 1);
        Assert.Equal(count, plans.Sum(p => p.Items.Count));
        // One buffer serves all the plans, so Build has to start it afresh each time; leftovers
        // from an earlier plan would break the vertex count below.
        var buffer = new GeometryBuffer();
        foreach (var plan in plans)
        {
            Assert.InRange(plan.Vertices, 1, StaticBatcher.MaxVertices);
            StaticBatcher.Build(plan, buffer, out _, out _);
            Assert.Equal(plan.Vertices, buffer.VertexCount);
            // Indices count from the start of each mesh, not across the plans.
            for (int i = 0; i < buffer.IndexCount; i++) Assert.True(buffer.Indices[i] < buffer.VertexCount);
        }
    }

    [Fact]
    public void Merged_vertices_land_in_world_space_with_normals_that_still_face_out()
    {
        MeshRenderer? r = null;
        var scene = SceneFixture.Build(s =>
        {
            var parent = s.Create("parent");
            parent.LocalPosition = new Vector3(10, 0, -4);
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            // Only y is stretched, and the object is turned as well. Normals transformed like
            // positions would then lean off the slope; they need the inverse transpose of the
            // matrix.
            parent.LocalScale = new Vector3(1, 2, 1);
            var o = s.Create("box", parent);
            o.LocalPosition = new Vector3(0, 3, 0);
            // A wedge: its slope is the face whose normal a non-uniform scale turns.
            r = o.AddComponent(new MeshRenderer { Shape = Shape.Wedge, Size = new Vector3(8, 1, 2), Offset = new Vector3(0, 0.5f, 0), Static = true });
        });
        // The expected height below is 2 * (3 + 0.5) = 7. Turning the parent about y leaves x and
        // z at its own position, because the box has no offset sideways.
        var plan = Assert.Single(StaticBatcher.Plan(scene.Renderers));
        var g = new GeometryBuffer();
        StaticBatcher.Build(plan, g, out var min, out var max);

        // Centre: parent position + parent scale applied to (0, 3 + 0.5, 0).
        Assert.Equal(new Vector3(10, 7, -4), (min + max) / 2, new Vector3Comparer(1e-3f));
        // The lowest point is at 2 * 3 = 6.
        Assert.Equal(ShapeTemplates.VertexCount(Shape.Wedge), g.VertexCount); // raised off the ground: the underside stays
        for (int i = 0; i < g.IndexCount; i += 3)
        {
            int a = g.Indices[i], b = g.Indices[i + 1], c = g.Indices[i + 2];
            // Checking one corner per triangle is enough to compare directions on a flat face, and
            // a dot product of 1 also needs the normal to have unit length.
            var face = Vector3.Normalize(Vector3.Cross(g.Position(b) - g.Position(a), g.Position(c) - g.Position(a)));
            // Under a non-uniform, rotated transform the normals must still be the faces' own.
            Assert.Equal(1f, Vector3.Dot(face, g.Normal(a)), 3);
        }
    }

    [Theory]
    [InlineData(-1f, 1f, 1f)]   // mirrored by the object's scale
    [InlineData(1f, 1f, -1f)]
    [InlineData(-1f, -1f, 1f)]  // two flips: not mirrored
    [InlineData(1f, 1f, 1f)]
    public void Mirrored_objects_keep_their_faces_outward(float sx, float sy, float sz)
    {
        // An odd number of negative scales turns the transform into a mirror image and reverses
        // the order of each triangle's corners, so the merge has to swap them back. At 5 m up the
        // underside is kept, and all six sides are tested.
        var scene = SceneFixture.Build(s =>
        {
            var o = s.Create("mirrored");
            o.LocalPosition = new Vector3(0, 5, 0);
            o.LocalScale = new Vector3(sx, sy, sz);
            o.AddComponent(new MeshRenderer { Shape = Shape.Box, Size = new Vector3(3, 1, 2), Static = true });
        });
        var g = new GeometryBuffer();
        StaticBatcher.Build(Assert.Single(StaticBatcher.Plan(scene.Renderers)), g, out var min, out var max);
        // The box is convex, so the direction from its centre to any triangle on its surface
        // points outwards. That gives a reference that doesn't depend on the mesh's own normals.
        var centre = (min + max) / 2;
        for (int i = 0; i < g.IndexCount; i += 3)
        {
            int a = g.Indices[i], b = g.Indices[i + 1], c = g.Indices[i + 2];
            var face = Vector3.Cross(g.Position(b) - g.Position(a), g.Position(c) - g.Position(a));
            var mid = (g.Position(a) + g.Position(b) + g.Position(c)) / 3;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"triangle {i / 3} winds inwards");
            Assert.True(Vector3.Dot(face, g.Normal(a)) > 0, $"triangle {i / 3} shades from inside");
        }
    }

    /// <summary>
    /// All shapes are 2 m high, so a centre at 1 puts the underside exactly on the ground, 0.9 puts
    /// it 0.1 m below and 1.5 leaves it 0.5 m above.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 1f, 0f, true)]      // standing on the ground
    [InlineData(Shape.Box, 0.9f, 0f, true)]    // sunk a little
    [InlineData(Shape.Box, 1.5f, 0f, false)]   // floating
    [InlineData(Shape.Box, 1f, 30f, false)]    // tipped over
    [InlineData(Shape.Cylinder, 1f, 0f, true)]
    [InlineData(Shape.Sphere, 1f, 0f, false)]  // round underneath: always kept
    public void Undersides_resting_on_the_ground_are_left_out(Shape shape, float centreY, float tiltDegrees, bool dropped)
    {
        MeshRenderer? r = null;
        var scene = SceneFixture.Build(s =>
        {
            var o = s.Create("thing");
            o.LocalPosition = new Vector3(0, centreY, 0);
            o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
            r = o.AddComponent(new MeshRenderer { Shape = shape, Size = new Vector3(2, 2, 2), Static = true });
        });
        var plan = Assert.Single(StaticBatcher.Plan(scene.Renderers));
        var g = new GeometryBuffer();
        StaticBatcher.Build(plan, g, out _, out _);
        // Fewer vertices than the template means that the underside was dropped.
        Assert.Equal(dropped, g.VertexCount < ShapeTemplates.VertexCount(shape));
        // Leaving vertices out shifts the ones after them, so the remaining indices must be
        // renumbered to match.
        for (int i = 0; i < g.IndexCount; i++) Assert.True(g.Indices[i] < g.VertexCount);
    }

    [Fact]
    public void The_far_form_takes_coarse_round_shapes_within_the_same_outline()
    {
        var scene = SceneFixture.Build(s =>
        {
            Add(s, null, new Vector3(0, 5, 0), Shape.Sphere);      // a tree's crown, 2 m across
            Add(s, null, new Vector3(4, 5, 0), Shape.Cylinder);
            Add(s, null, new Vector3(8, 5, 0));                    // a box has no coarser form
        });
        var plan = Assert.Single(StaticBatcher.Plan(scene.Renderers));
        Assert.True(StaticBatcher.HasFarForm(plan));
        var near = new GeometryBuffer();
        var far = new GeometryBuffer();
        StaticBatcher.Build(plan, near, out var nearMin, out var nearMax);
        StaticBatcher.Build(plan, far, out var farMin, out var farMax, far: true);

        int Coarse(Shape shape) => ShapeTemplates.VertexCount(shape, coarse: true);
        // The box adds its full count, as a 2 m cube has no coarse mesh and is too thick to lose
        // its edges.
        Assert.Equal(Coarse(Shape.Sphere) + Coarse(Shape.Cylinder) + ShapeTemplates.VertexCount(Shape.Box), far.VertexCount);
        Assert.True(far.VertexCount < near.VertexCount);
        // Same outline within a few centimetres (the fine sphere has no ring on its equator).
        Assert.Equal(nearMin, farMin, new Vector3Comparer(0.05f));
        Assert.Equal(nearMax, farMax, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Batches_of_boxes_small_round_shapes_or_hills_need_no_far_form()
    {
        // One item that gains from a far form would give the whole batch one, so each of these has
        // to be ruled out for its own reason.
        var scene = SceneFixture.Build(s =>
        {
            Add(s, null, new Vector3(0, 5, 0));
            Add(s, null, new Vector3(4, 5, 0), Shape.Wedge);
            var post = Add(s, null, new Vector3(8, 5, 0), Shape.Cylinder);
            post.Size = new Vector3(0.2f, 0.9f, 0.2f); // already coarse near by
            var hill = Add(s, null, new Vector3(30, 0, 0), Shape.Sphere);
            hill.Size = new Vector3(60, 20, 60); // its outline would show the coarse mesh's facets
        });
        Assert.False(StaticBatcher.HasFarForm(Assert.Single(StaticBatcher.Plan(scene.Renderers))));
    }

    /// <summary>
    /// What counts is the size after the object's scale: in the third row 2 * 0.03 makes the box
    /// 0.06 thick along z. An axis of -1 means that no far form is expected, either because a
    /// second side is thin too or because the thinnest is not thin enough.
    /// </summary>
    [Theory]
    // size, object scale, broad faces only in the far form (their normal axis)
    [InlineData(2f, 0.05f, 1.5f, 1f, 1)]    // a sign plate lying flat: top and bottom
    [InlineData(0.06f, 1.2f, 0.8f, 1f, 0)]  // a panel standing up: front and back
    [InlineData(2f, 2f, 2f, 0.03f, 2)]      // made thin by its object's scale
    [InlineData(0.08f, 3f, 0.08f, 1f, -1)]  // a post: thin both ways, would vanish edge-on
    [InlineData(0.06f, 2f, 0.2f, 1f, -1)]   // a rail: its other side is under a pixel wide too
    [InlineData(0.15f, 2f, 2f, 1f, -1)]     // a slab thick enough to show its edges
    public void The_far_form_of_a_thin_flat_box_keeps_its_broad_faces(float sx, float sy, float sz, float zScale, int axis)
    {
        var scene = SceneFixture.Build(s =>
        {
            var r = Add(s, null, new Vector3(0, 5, 0));
            r.Size = new Vector3(sx, sy, sz);
            r.Owner.LocalScale = new Vector3(1, 1, zScale);
        });
        var plan = Assert.Single(StaticBatcher.Plan(scene.Renderers));
        Assert.Equal(axis >= 0, StaticBatcher.HasFarForm(plan));
        var near = new GeometryBuffer();
        var far = new GeometryBuffer();
        StaticBatcher.Build(plan, near, out var nearMin, out var nearMax);
        // Asking for the far form must also work where there is none; the result then has as many
        // vertices as the near one.
        StaticBatcher.Build(plan, far, out var farMin, out var farMax, far: true);
        Assert.Equal(ShapeTemplates.VertexCount(Shape.Box), near.VertexCount);
        // Two broad faces of four corners each make 8 vertices, and two triangles per face give
        // half as many triangles as vertices.
        Assert.Equal(axis >= 0 ? 8 : near.VertexCount, far.VertexCount);
        Assert.Equal(far.VertexCount / 2, far.TriangleCount);
        // Normals are stored as three floats per vertex, so adding the axis picks the component
        // along the thin side. The loop doesn't run when the axis is -1.
        for (int v = 0; axis >= 0 && v < far.VertexCount; v++)
            Assert.Equal(1f, MathF.Abs(far.Normals[3 * v + axis]), 3);
        for (int i = 0; i < far.IndexCount; i++) Assert.True(far.Indices[i] < far.VertexCount);
        // The broad faces span the whole box.
        Assert.Equal(nearMin, farMin, new Vector3Comparer(0.001f));
        Assert.Equal(nearMax, farMax, new Vector3Comparer(0.001f));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two values within the tolerance count as equal and must then share a hash code. No hash
        /// of the coordinates could promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
