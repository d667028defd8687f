/*
 * Works the doors of the bus models in a small world and measures how far the leaves or hinges
 * move from shut. Rig builds one bus, runs a frame and records the closed poses, which Travel
 * later compares with the current ones. The tests command the door through the animator's "open"
 * and "close" flags, let time pass, then read DoorMotion.Openness and the poses.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.World;

namespace TownBus.Tests.World;

public class DoorMotionTests
{
    sealed class Rig
    {
        public Rig(int index)
        {
            // The bus is made inside the WorldScene callback and carried out through this local,
            // so the callback must have run by the time the constructor returns.
            BusParts? parts = null;
            World = new WorldScene(scene => parts = BusModels.Build(scene, null, index));
            Bus = parts!;
            World.Frames(1);
            Closed = Poses();
        }

        public WorldScene World { get; }
        public BusParts Bus { get; }
        public List<(Vector3 Position, Quaternion Rotation)> Closed { get; }

        /// <summary>The door's moving pieces: sliding leaves, or the hinges of folding ones.</summary>
        public List<(Vector3 Position, Quaternion Rotation)> Poses() =>
            Bus.Door.Children.Where(c => c.Name is "Leaf" or "Hinge").Select(c => (c.LocalPosition, c.LocalRotation)).ToList();

        /// <summary>How far the leaves are from shut: metres moved plus degrees turned / 90.</summary>
        public float Travel() => Poses().Zip(Closed, (p, c) => Vector3.Distance(p.Position, c.Position) + Euler.AngleBetween(p.Rotation, c.Rotation) / 90f).Max();

        /// <summary>
        /// Sets both flags together so that exactly one is true. A test that wants neither set has
        /// to clear "open" itself afterwards.
        /// </summary>
        public void Protocol(bool open)
        {
            Bus.DoorAnimator.SetBool("open", open);
            Bus.DoorAnimator.SetBool("close", !open);
        }
    }

    public static IEnumerable<object[]> Indices() => Enumerable.Range(0, BusModels.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_door_opens_smoothly_on_open_and_shuts_again_on_close(int index)
    {
        var rig = new Rig(index);
        Assert.Equal(2, rig.Closed.Count);
        // No flag has been set yet, so a second of running must leave the poses exactly as
        // recorded.
        rig.World.Seconds(1f);
        Assert.Equal(0f, rig.Travel());

        rig.Protocol(open: true);
        rig.World.Seconds(rig.Bus.DoorMotion.TravelSeconds / 2f);
        float half = rig.Travel();
        Assert.InRange(rig.Bus.DoorMotion.Openness, 0.4f, 0.6f);
        // The extra 0.1 s runs past the end of the travel, so the exact 1 also shows that Openness
        // stops there.
        rig.World.Seconds(rig.Bus.DoorMotion.TravelSeconds / 2f + 0.1f);
        Assert.Equal(1f, rig.Bus.DoorMotion.Openness);
        float open = rig.Travel();
        // Travel counts a quarter turn like a metre, so one threshold serves both kinds of door: a
        // hinge turned 45 degrees on the spot gives 0.5.
        Assert.True(open > 0.5f && half > 0.1f && half < open, $"half way {half:0.00}, open {open:0.00}");

        rig.Protocol(open: false);
        rig.World.Seconds(rig.Bus.DoorMotion.TravelSeconds + 0.1f);
        Assert.Equal(0f, rig.Bus.DoorMotion.Openness);
        Assert.Equal(0f, rig.Travel(), 0.0001f);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_door_opens_clear_of_the_wheels_and_within_the_bus(int index)
    {
        var rig = new Rig(index);
        var d = rig.Bus.Design;
        foreach (var wheel in rig.Bus.Wheels.Where(w => w.LocalPosition.X < 0))
        {
            // Distance between the two centres along the bus, less half the door and the wheel's
            // radius. With centres 2 m apart, a 1.2 m door and a 0.5 m radius the gap is 2 - 0.6 -
            // 0.5 = 0.9 m; a negative gap is an overlap.
            float gap = MathF.Abs(wheel.LocalPosition.Z - d.DoorZ) - d.DoorWidth / 2f - d.WheelRadius;
            Assert.True(gap > 0.1f, $"the door of {d.Name} overlaps a wheel by {-gap:0.00} m");
        }
        rig.Protocol(open: true);
        rig.World.Seconds(rig.Bus.DoorMotion.TravelSeconds + 0.1f);
        // A sliding leaf is a direct child of the door, but a folding one hangs under its hinge,
        // so a child not named "Leaf" is replaced by its own children.
        foreach (var leaf in rig.Bus.Door.Children.SelectMany(c => c.Name == "Leaf" ? new[] { c } : c.Children.ToArray()))
        {
            var r = leaf.GetComponent<TownBus.Runtime.Rendering.MeshRenderer>()!;
            foreach (float end in new[] { -r.Size.Z / 2f, r.Size.Z / 2f })
            {
                float z = rig.Bus.Root.InverseTransformPoint(leaf.TransformPoint(new Vector3(0, 0, end))).Z;
                Assert.InRange(z, d.Rear, d.Front - d.BonnetLength);
            }
        }
    }

    [Fact]
    public void The_door_holds_without_a_flag_and_stands_still_when_paused_or_disabled()
    {
        var rig = new Rig(0);
        var motion = rig.Bus.DoorMotion;
        rig.Protocol(open: true);
        // Must stay shorter than this bus's TravelSeconds: a door already fully open would hold
        // still in the steps below whatever stopped it.
        rig.World.Seconds(0.4f);
        float partly = motion.Openness;

        rig.Bus.DoorAnimator.SetBool("open", false); // neither flag set
        rig.World.Seconds(1f);
        Assert.Equal(partly, motion.Openness);

        rig.Protocol(open: true);
        // "open" is set again first, so only the stopped clock can be what holds the door.
        rig.World.Runtime.Clock.TimeScale = 0f;
        rig.World.Seconds(1f);
        Assert.Equal(partly, motion.Openness);
        rig.World.Runtime.Clock.TimeScale = 1f;

        rig.Bus.DoorAnimator.Enabled = false;
        rig.World.Seconds(1f);
        Assert.Equal(partly, motion.Openness);
        rig.Bus.DoorAnimator.Enabled = true;
        // The flag has not been set again since the pause, so opening fully shows that it
        // outlasted both the pause and the disabled animator.
        rig.World.Seconds(2f);
        Assert.Equal(1f, motion.Openness);
    }

    [Fact]
    public void Sliding_leaves_clear_the_opening_and_folding_leaves_turn_into_the_bus()
    {
        var city = new Rig(0);
        city.Protocol(open: true);
        city.World.Seconds(2f);
        foreach (var (p, c) in city.Poses().Zip(city.Closed))
        {
            // The absolute value lets a leaf slide either way along the bus; its middle must end
            // beyond the edge of the opening.
            Assert.True(MathF.Abs(p.Position.Z) > city.Bus.Design.DoorWidth / 2f, "a slid leaf no longer covers the opening");
            Assert.True(p.Position.X < c.Position.X, "slides outside the body");
        }

        var school = new Rig(3);
        school.Protocol(open: true);
        school.World.Seconds(2f);
        foreach (var hinge in school.Bus.Door.Children.Where(c => c.Name == "Hinge"))
        {
            var leaf = hinge.Children[0];
            var inward = hinge.TransformPoint(leaf.LocalPosition) - hinge.Position;
            Assert.True(Vector3.Dot(inward, school.Bus.Root.Right) < -0.2f, "the leaf swings inwards, away from the kerb side");
        }
    }
}
