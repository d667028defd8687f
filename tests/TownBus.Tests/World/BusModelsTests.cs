/*
 * Builds each bus model in a bare scene and checks the measurements that other code depends on.
 * Indices feeds the model numbers to the theories, and BuildOne returns the parts of a new bus for
 * each case. The checks work in the bus's own space, where negative X is the door side, Z runs
 * along the length and Y is zero at the ground. A last test covers the set of designs and the
 * index limits.
 */
using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

public class BusModelsTests
{
    /// <summary>
    /// Runs from 0 to Count - 1, so a model added to BusModels is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Indices() => Enumerable.Range(0, BusModels.Count).Select(i => new object[] { i });

    static BusParts BuildOne(int index)
    {
        BusParts? parts = null;
        // The scene runs the callback while it is being constructed, so parts is set before the
        // return.
        new WorldScene(scene => parts = BusModels.Build(scene, null, index));
        return parts!;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_model_has_the_parts_the_levels_use(int index)
    {
        var bus = BuildOne(index);
        Assert.True(bus.Root.ActiveInHierarchy);
        Assert.Null(bus.Root.Parent);
        Assert.Same(bus.Root, bus.Body.Parent);
        Assert.NotNull(bus.Door.GetComponent<Animator>());
        Assert.Same(bus.DoorMotion, bus.Door.GetComponent<DoorMotion>());
        // The seated passengers start hidden, though they must already exist.
        Assert.False(bus.Seated.ActiveSelf);
        Assert.True(bus.Seated.ChildCount >= 8, "passengers to show through the windows");

        // Nothing of a bus may be merged as static scenery, since the bus moves.
        Assert.All(Renderers(bus.Root), r => Assert.False(r.Static, $"{r.Owner.Name} is static"));
        // Every part lies within the bus's box (mirrors stick out a little).
        var half = bus.Size / 2f + new Vector3(0.5f, 0, 0.4f);
        foreach (var r in Renderers(bus.Root))
        {
            // Brings the part's position into the bus's space. Only this point is tested, so a
            // long part may still reach beyond the box.
            var p = bus.Root.InverseTransformPoint(r.Owner.Position);
            Assert.True(MathF.Abs(p.X) <= half.X && MathF.Abs(p.Z) <= half.Z && p.Y >= 0 && p.Y <= bus.Size.Y + 0.5f,
                $"{r.Owner.Name} at {p} is outside the bus");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Wheels_sit_on_the_axles_the_driving_model_is_given(int index)
    {
        var bus = BuildOne(index);
        Assert.True(bus.Wheels.Count >= 4 && bus.Wheels.Count % 2 == 0);
        foreach (var w in bus.Wheels)
        {
            Assert.Same(bus.Root, w.Parent);
            var r = w.GetComponent<MeshRenderer>()!;
            Assert.Equal(Shape.Wheel, r.Shape);
            // A wheel centre one radius above zero puts the tyre exactly on the ground.
            Assert.Equal(bus.WheelRadius, w.LocalPosition.Y, 0.01f);
        }
        var zs = bus.Wheels.Select(w => w.LocalPosition.Z).ToList();
        // The front axle lies one wheelbase ahead of the rear one. Exactly two wheels belong to
        // each, so on a six-wheeled bus the other two must sit elsewhere, such as on a third axle.
        Assert.Equal(2, zs.Count(z => MathF.Abs(z - (bus.RearAxleZ + bus.Wheelbase)) < 0.01f));
        Assert.Equal(2, zs.Count(z => MathF.Abs(z - bus.RearAxleZ) < 0.01f));
        // Half the wheels on the negative side, together with the pairs per axle, keeps left and
        // right balanced.
        Assert.Equal(bus.Wheels.Count / 2, bus.Wheels.Count(w => w.LocalPosition.X < 0));
        Assert.All(zs, z => Assert.InRange(z, -bus.Size.Z / 2f, bus.Size.Z / 2f));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_walk_in_leads_from_the_kerb_side_through_the_door_inside(int index)
    {
        var bus = BuildOne(index);
        // The order of the points matters: first the ground outside, then the step in the doorway,
        // then the points inside.
        var walk = bus.WalkIn.Select(o => o.LocalPosition).ToList();
        float halfWidth = bus.Size.X / 2f;
        Assert.True(walk[0].X < -halfWidth - 0.5f && walk[0].Y == 0f, "starts on the ground outside the right-hand side");
        // With a bus 2.5 m wide, the first point must be below -1.75, this one between -1.25 and
        // -0.75, and those inside within 0.75 of the middle.
        Assert.InRange(walk[1].X, -halfWidth, -halfWidth + 0.5f);
        Assert.True(MathF.Abs(walk[1].Z - bus.Door.LocalPosition.Z) < 0.01f, "the step is in the door opening");
        Assert.All(walk.Skip(2), p => Assert.True(MathF.Abs(p.X) < halfWidth - 0.5f && p.Y >= 0.3f, "inside, on the floor"));
        // Forward along the path never doubles back towards the outside.
        for (int i = 1; i < walk.Count; i++) Assert.True(walk[i].X >= walk[i - 1].X - 0.01f);
        // The door leaves start shut, over the opening.
        Assert.Equal(0f, bus.DoorMotion.Openness);
        // The door's pivot lies on the side wall itself, to within a centimetre.
        Assert.Equal(-halfWidth, bus.Door.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void The_five_models_are_distinct_and_a_wrong_index_is_refused()
    {
        Assert.Equal(5, BusModels.Count);
        Assert.Equal(new[] { "City", "Coach", "Double-decker", "School bus", "Electric" }, BusModels.Names);
        // Tuples compare by value, so Distinct merges two designs only if all six features agree.
        var shapes = BusModels.Designs.Select(d => (d.Length, d.Height, d.Decks, d.Bonnet, d.TagAxle, d.RoofPack)).Distinct();
        Assert.Equal(5, shapes.Count());
        var world = new WorldScene(_ => { });
        // These are the nearest invalid values on either side of the range 0 to 4.
        foreach (int bad in new[] { -1, 5 })
            Assert.Throws<ArgumentOutOfRangeException>(() => BusModels.Build(world.Scene, null, bad));
    }

    /// <summary>
    /// Yields the object's own renderer first and then those of its children, at any depth.
    /// </summary>
    static IEnumerable<MeshRenderer> Renderers(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is { } r) yield return r;
        foreach (var c in o.Children)
        foreach (var d in Renderers(c))
            yield return d;
    }
}
