/*
 * Checks how MovingGroup merges parts that move as one into a single mesh, and how it lets go of
 * parts that change. Plan sorts a scene's renderers into groups, Build writes a group's vertices
 * into a buffer, and Check compares the members with what was built. Check reports changes through
 * IGroupMesh, as index ranges to cut or vertex ranges to recolour, and adds dropped renderers to a
 * list for separate drawing. Every Check here follows a Build of the same group.
 */
using System.Numerics;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.Tests;

public class MovingGroupTests
{
    /// <summary>A small vehicle: a body with three parts, a wheel carrying a hub, and parts that must stay on their own.</summary>
    public sealed class Vehicle
    {
        public SceneObject Root = null!, Body = null!, Wheel = null!;
        public MeshRenderer Cabin = null!, Bonnet = null!, Bumper = null!, Tyre = null!, Hub = null!;
        public MeshRenderer Glass = null!, Puddle = null!, Lamp = null!, Stripe = null!, Lone = null!, Mirrored = null!;
        public Scene Scene = null!;
    }

    /// <summary>
    /// Each part without a given material gets a new one, so a test can alter one part's pattern
    /// without touching its neighbours.
    /// </summary>
    static MeshRenderer Part(Scene s, SceneObject parent, Vector3 at, Shape shape = Shape.Box, Material? m = null)
    {
        var o = s.Create("part", parent);
        o.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Shape = shape, Size = new Vector3(2, 1, 2), Material = m ?? new Material { Color = new Rgba(200, 40, 40, 255) } });
    }

    static Vehicle Build()
    {
        var v = new Vehicle();
        v.Scene = SceneFixture.Build(s =>
        {
            v.Root = s.Create("vehicle");
            v.Body = s.Create("body", v.Root);
            v.Cabin = Part(s, v.Body, new Vector3(0, 2, 0));
            v.Bonnet = Part(s, v.Body, new Vector3(0, 1, 2));
            v.Bumper = Part(s, v.Body, new Vector3(0, 0.5f, 3));
            // This part and those below it, down to the mirrored one, each differ from the first
            // three in one respect that keeps them out of the body's group. Here it is the alpha
            // of 200.
            v.Glass = Part(s, v.Body, new Vector3(0, 2.5f, 1), m: new Material { Color = new Rgba(30, 40, 50, 200) });
            v.Puddle = Part(s, v.Body, new Vector3(0, 0, 0), m: new Material { Pattern = Pattern.Water });
            v.Lamp = Part(s, v.Body, new Vector3(1, 1, 3));
            // The object is switched off while the scene is being built, so Plan meets it already
            // hidden.
            v.Lamp.Owner.SetActive(false);
            v.Stripe = Part(s, v.Body, new Vector3(1, 1, 0), m: new Material { Pattern = Pattern.Stripes });
            v.Mirrored = Part(s, v.Body, new Vector3(-1, 1, 0));
            v.Mirrored.Owner.LocalScale = new Vector3(-1, 1, 1);
            v.Wheel = s.Create("wheel", v.Root);
            v.Wheel.LocalPosition = new Vector3(1, 0.4f, 2);
            // The tyre sits on the wheel object itself and the hub on a child, so a group's root
            // can be one of its members' own objects.
            v.Tyre = v.Wheel.AddComponent(new MeshRenderer { Shape = Shape.Wheel, Size = new Vector3(0.3f, 0.8f, 0.8f) });
            v.Hub = Part(s, v.Wheel, Vector3.Zero);
            var aerial = s.Create("aerial", v.Root);
            v.Lone = Part(s, aerial, Vector3.Zero);
        });
        return v;
    }

    /// <summary>
    /// Cut counts in indices and Recolour in vertices. A box has 36 of the one and 24 of the other,
    /// so mixing the units up shows in the expected ranges.
    /// </summary>
    sealed class Recorder : IGroupMesh
    {
        public readonly List<(int First, int Count)> Cuts = new();
        public readonly List<(int First, int Count, Rgba Color)> Recolours = new();
        public void Cut(int firstIndex, int count) => Cuts.Add((firstIndex, count));
        public void Recolour(int firstVertex, int count, Rgba color) => Recolours.Add((firstVertex, count, color));
    }

    /// <summary>
    /// Single throws when no group or more than one holds the renderer, so each lookup also proves
    /// that groups do not overlap.
    /// </summary>
    static MovingGroup GroupOf(List<MovingGroup> groups, MeshRenderer r) => groups.Single(g => g.Contains(r));

    [Fact]
    public void Parts_that_keep_still_against_one_object_share_a_group_per_pattern()
    {
        var v = Build();
        var groups = MovingGroup.Plan(v.Scene.Renderers);

        var body = GroupOf(groups, v.Cabin);
        Assert.Same(v.Body, body.Root);
        Assert.True(body.Contains(v.Bonnet) && body.Contains(v.Bumper));
        Assert.Equal(3, body.Count);
        // The wheel's own tyre turns with its hub.
        var wheel = GroupOf(groups, v.Tyre);
        Assert.Same(v.Wheel, wheel.Root);
        Assert.True(wheel.Contains(v.Hub));
        // Translucent, scrolling, hidden and mirrored parts, a pattern of one and a part alone stay on their own.
        foreach (var loose in new[] { v.Glass, v.Puddle, v.Lamp, v.Stripe, v.Lone, v.Mirrored })
            Assert.DoesNotContain(groups, g => g.Contains(loose));
        Assert.Equal(2, groups.Count);
    }

    [Fact]
    public void Mesh_lies_in_the_roots_frame_with_the_parts_colours_baked_in()
    {
        var v = Build();
        var body = GroupOf(MovingGroup.Plan(v.Scene.Renderers), v.Cabin);
        // The vehicle is moved before Build on purpose: had world positions been baked in, the
        // bounds below would be off by 100 in x and 50 in z.
        v.Root.LocalPosition = new Vector3(100, 0, 50);
        var buffer = new GeometryBuffer();
        body.Build(buffer);

        Assert.Equal(3 * 24, buffer.VertexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < buffer.VertexCount; i++)
        {
            min = Vector3.Min(min, buffer.Position(i));
            max = Vector3.Max(max, buffer.Position(i));
            // Colours take four bytes per vertex, so i * 4 is the red of vertex i, and 200 is the
            // red that Part gives by default.
            Assert.Equal(200, buffer.Colors[i * 4]);
        }
        // Cabin at y 2 (1 m high), bumper reaching z 4: the root's own move is left to the draw.
        Assert.Equal(new Vector3(-1, 0, -1), min);
        // The cabin is centred at y 2 and is 1 high, which gives the top at 2.5. The bumper is
        // centred at z 3 and is 2 deep, which gives 4.
        Assert.Equal(new Vector3(1, 2.5f, 4), max);
        Assert.True(Vector3.Distance(body.Centre, (min + max) / 2) < 1e-5f);
    }

    /// <summary>
    /// Moving or leaning the group's root needs no new mesh, since the draw applies its transform.
    /// A change to a part's own place, shape, pattern, visibility or opacity breaks the baked
    /// vertices and drops it, while an opaque colour can be rewritten in place.
    /// </summary>
    public static TheoryData<string, Action<Vehicle>, bool, bool> Changes => new()
    {
        // what happens, dropped out, recoloured
        { "the vehicle drives and its body leans", v => { v.Root.LocalPosition += new Vector3(5, 0, 9); v.Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f); }, false, false },
        { "a part is set to where it already is", v => v.Bonnet.Owner.LocalPosition = v.Bonnet.Owner.LocalPosition, false, false },
        { "a part slides", v => v.Bonnet.Owner.LocalPosition += new Vector3(0, 0, 0.1f), true, false },
        { "a part turns", v => v.Bonnet.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), true, false },
        { "a part hides", v => v.Bonnet.Owner.SetActive(false), true, false },
        { "a renderer is switched off", v => v.Bonnet.Enabled = false, true, false },
        { "a part is resized", v => v.Bonnet.Size = new Vector3(3, 1, 2), true, false },
        { "a part fades", v => v.Bonnet.Color = new Rgba(200, 40, 40, 128), true, false },
        { "a part takes another pattern", v => v.Bonnet.Material.Pattern = Pattern.Checker, true, false },
        { "a part is hung elsewhere", v => v.Bonnet.Owner.SetParent(v.Root), true, false },
        { "a part changes colour", v => v.Bonnet.Color = new Rgba(10, 200, 10, 255), false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_group_draws_whole_until_a_member_changes(string what, Action<Vehicle> change, bool dropped, bool recoloured)
    {
        var v = Build();
        var body = GroupOf(MovingGroup.Plan(v.Scene.Renderers), v.Cabin);
        body.Build(new GeometryBuffer());
        var mesh = new Recorder();
        var out_ = new List<MeshRenderer>();
        // A first Check on the untouched group must report nothing, so whatever appears after the
        // change was caused by it.
        body.Check(mesh, out_);
        Assert.Empty(out_);

        change(v);
        body.Check(mesh, out_);

        // When nothing is dropped this line says just that the list is not exactly the bonnet; the
        // membership and Live checks below settle the rest.
        Assert.True(dropped == out_.SequenceEqual(new[] { v.Bonnet }), what);
        Assert.Equal(dropped, !body.Contains(v.Bonnet));
        Assert.Equal(dropped ? 2 : 3, body.Live);
        // The bonnet's box is the second member: its 36 indices follow the cabin's.
        Assert.Equal(dropped ? new[] { (36, 36) } : Array.Empty<(int, int)>(), mesh.Cuts);
        // The bonnet's 24 vertices start at 24, straight after the cabin's.
        Assert.Equal(recoloured ? new[] { (24, 24, new Rgba(10, 200, 10, 255)) } : Array.Empty<(int, int, Rgba)>(), mesh.Recolours);

        // A member dropped once is not cut again; the rest keep drawing together.
        body.Check(mesh, out_);
        // The dropped bonnet still differs from what was built, so Check has to remember the drop
        // to avoid cutting the range again.
        Assert.Equal(dropped ? 1 : 0, mesh.Cuts.Count);
        Assert.True(body.Contains(v.Cabin) && body.Contains(v.Bumper));
    }

    [Fact]
    public void Rescaling_the_root_drops_every_member()
    {
        // The scale is set on the vehicle, the wheel's parent. Nothing under the wheel changes,
        // yet both members must go, and they are listed in member order.
        var v = Build();
        var wheel = GroupOf(MovingGroup.Plan(v.Scene.Renderers), v.Tyre);
        wheel.Build(new GeometryBuffer());
        var dropped = new List<MeshRenderer>();
        v.Root.LocalScale = new Vector3(2, 2, 2);
        wheel.Check(new Recorder(), dropped);
        Assert.Equal(new[] { v.Tyre, v.Hub }, dropped);
        Assert.Equal(0, wheel.Live);
    }

    [Fact]
    public void Checking_a_still_group_allocates_nothing()
    {
        var v = Build();
        var groups = MovingGroup.Plan(v.Scene.Renderers);
        var buffer = new GeometryBuffer();
        foreach (var g in groups) g.Build(buffer);
        var mesh = new Recorder();
        var dropped = new List<MeshRenderer>(8);
        // One round of Check runs before the measurement, so one-time allocations stay out of the
        // count.
        foreach (var g in groups) g.Check(mesh, dropped);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // The vehicle drives and the wheel turns in every frame, so the test covers groups
            // whose roots move, not just a scene at rest.
            v.Root.LocalPosition = new Vector3(frame, 0, 0);
            v.Wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, frame * 0.1f);
            foreach (var g in groups) g.Check(mesh, dropped);
        }
        // The counter covers this thread alone, so tests running in parallel do not disturb it and
        // the limit can be exactly zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(dropped);
    }
}
