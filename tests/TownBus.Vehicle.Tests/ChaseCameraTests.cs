/*
 * Checks where ChaseCamera puts itself and what it shows while a bus drives, turns, teleports or
 * stands before an obstacle. Build makes a rig with the camera aimed at the bus, and the tests
 * then tick the rig and read the camera's pose. Goal gives the unobstructed chase position for the
 * bus's present pose, so its distance from the camera measures the lag. OnScreen and ScreenY
 * project world points into screen fractions, where smaller values are higher up. Camera changes
 * show only after a frame has run, so each test runs the rig before measuring.
 */
using System.Numerics;
using TownBus.Runtime.Physics;

namespace TownBus.Vehicle.Tests;

public class ChaseCameraTests
{
    static (BusRig Rig, ChaseCamera Cam) Build(bool boxBehind)
    {
        // Filled in by the scene callback, which runs while the rig is being constructed, so it is
        // set before the return.
        ChaseCamera cam = null!;
        // The block spans z -9.5 to -7.5 and the bus's tail is at -6, leaving a 1.5 m gap.
        var rig = new BusRig(scene =>
        {
            // A tall block just behind the bus: between it and where the chase camera wants to be.
            if (boxBehind) BusRig.Wall(scene, 0, -8.5f, 20f, 2f, height: 12f);
            var camObj = scene.Create("camera");
            // Finding the bus by name works because the rig creates it before it calls this
            // callback.
            cam = camObj.AddComponent(new ChaseCamera { Target = scene.Find("bus") });
        });
        return (rig, cam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeverEndsUpInsideABoxBetweenItAndTheBus(bool boxBehind)
    {
        var (rig, cam) = Build(boxBehind);
        rig.Run(1f);
        var p = cam.Owner.Position;
        if (!boxBehind)
        {
            // The bus stands at the origin facing +Z, so the chase position is simply Height up
            // and Distance back along -Z.
            Assert.True(Vector3.Distance(p, new Vector3(0, cam.Height, -cam.Distance)) < 0.05f, $"camera at {p}");
            Assert.False(cam.Obstructed);
            return;
        }
        var block = rig.Scene.Find("wall")!.GetComponent<BoxCollider>()!.WorldBox();
        // Growing the block by 90% of ClearRadius makes the camera keep its clearance as well as
        // stay out, with a tenth left as tolerance.
        Assert.False(Inside(block, p, cam.ClearRadius * 0.9f), $"camera at {p} is in the block");
        Assert.True(p.Z > -7.5f, $"camera at {p} is not on the bus side of the block");
        Assert.True(cam.Obstructed);
        // Still looks at the bus.
        var toLook = Vector3.Normalize(cam.LookAt - p);
        Assert.True(Vector3.Dot(cam.Owner.Forward, toLook) > 0.999f);
    }

    [Fact]
    public void FollowsSmoothlyAndCutsOnATeleport()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.5f);
        rig.Drive(1f);
        rig.Run(8f);
        Assert.True(rig.Controller.SpeedKmh > 40f);
        // A steady drive: the camera keeps its place behind the bus.
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.3f);

        // A sharp change of heading: the camera swings round over several frames, not at once.
        rig.Drive(0f, 0f, 1f);
        var before = cam.Owner.Position;
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(90f) * rig.Bus.Rotation;
        // Measured from the new goal to the old camera place, this is the whole gap that the swing
        // has to close.
        float jump = Vector3.Distance(Goal(rig, cam), before);
        rig.Run(1f / 60);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < jump - 0.01f, "the camera did not follow");
        rig.Run(0.5f);
        float gap = Vector3.Distance(Goal(rig, cam), cam.Owner.Position);
        // Both bounds matter: above half would be too sluggish, below a tenth too abrupt. A 12 m
        // jump must leave between 1.2 and 6 m.
        Assert.InRange(gap, 0.1f * jump, 0.5f * jump);
        rig.Run(2f);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.3f);

        // A teleport cuts to the new place.
        rig.Bus.Position += new Vector3(300, 0, 0);
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(180f) * rig.Bus.Rotation;
        // A single frame is allowed, so easing like that of the turn above would fail here.
        rig.Run(1f / 60);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.1f);

        // A pause freezes the camera, whatever the bus does.
        var frozen = cam.Owner.Position;
        // Frames still tick at time scale 0, and the bus is turned by hand to move the goal away.
        // This comes last because the clock stays stopped.
        rig.Runtime.Clock.TimeScale = 0f;
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(90f) * rig.Bus.Rotation;
        rig.Run(1f);
        Assert.True(Vector3.Distance(frozen, cam.Owner.Position) < 0.3f, "the camera moved in a pause");
    }

    /// <summary>
    /// Where the bus's box falls on a 16:9 screen of the game's 60° camera: its share of the screen height,
    /// its top and bottom (0 top, 1 bottom) and its widest sideways reach from the centre (1 the edge).
    /// </summary>
    static (float Share, float Top, float Bottom, float Side) OnScreen(BusRig rig, ChaseCamera cam)
    {
        // The 60 degrees are the vertical field of view, so half the screen height at depth z is z
        // times tan 30°, about 0.577 z.
        float tanHalf = MathF.Tan(30f * MathF.PI / 180f), aspect = 16f / 9f;
        var inverse = Quaternion.Inverse(cam.Owner.Rotation);
        float top = float.MaxValue, bottom = float.MinValue, side = 0f;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side, the height and the end: i = 5 gives the
            // corner (1.25, 0, 6). The sizes match the 2.5 by 3.2 by 12 m collider in BusRig and
            // must change with it.
            var corner = new Vector3((i & 1) == 0 ? -1.25f : 1.25f, (i & 2) == 0 ? 0f : 3.2f, (i & 4) == 0 ? -6f : 6f);
            var local = Vector3.Transform(rig.Bus.TransformPoint(corner) - cam.Owner.Position, inverse);
            // The projection divides by depth, and a corner behind the camera would come out
            // mirrored.
            Assert.True(local.Z > 1f, "a corner of the bus is behind the camera");
            // Height 0 in camera space lands on 0.5. At depth 10 the half height is 5.77 m, so a
            // corner 2.89 m below the axis lands at 0.75.
            float y = 0.5f - 0.5f * local.Y / (local.Z * tanHalf);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
            side = MathF.Max(side, MathF.Abs(local.X / (local.Z * tanHalf * aspect)));
        }
        return (bottom - top, top, bottom, side);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_chase_view_keeps_the_bus_small_and_low_on_the_screen_straight_and_at_full_lock(float steer)
    {
        var (rig, cam) = Build(false);
        rig.Run(0.5f);
        // Each extreme starts at the end that the first sample will replace; highest starts at 1
        // because the top of the screen is 0.
        float widest = 0f, sideMost = 0f, lowest = 0f, highest = 1f;
        rig.Drive(1f);
        rig.Run(3f);
        rig.Drive(0.4f, steer);
        // The callback runs before each tick, so the swing into the turn is sampled too, not just
        // the settled view.
        rig.Run(8f, eachFrame: () =>
        {
            var (share, top, bottom, side) = OnScreen(rig, cam);
            widest = MathF.Max(widest, share);
            sideMost = MathF.Max(sideMost, side);
            lowest = MathF.Max(lowest, bottom);
            highest = MathF.Min(highest, top);
        });
        if (steer != 0f) Assert.True(MathF.Abs(TownBus.Runtime.Mathx.Euler.HeadingOf(rig.Bus.Rotation)) > 30f, "the bus did not turn");
        Assert.True(widest <= 0.27f, $"the bus took {widest:P0} of the screen height");
        // Even the highest corner seen must stay in the lower half of the screen.
        Assert.True(highest > 0.5f, $"the bus reached {highest:P0} down the screen, over the road ahead");
        Assert.True(lowest < 0.98f && sideMost < 0.95f, $"the bus left the screen ({lowest:P0} down, {sideMost:P0} aside)");
    }

    /// <summary>Where a point falls on the screen's height (0 top, 1 bottom) for the same camera as <see cref="OnScreen"/>.</summary>
    static float ScreenY(ChaseCamera cam, Vector3 point)
    {
        var local = Vector3.Transform(point - cam.Owner.Position, Quaternion.Inverse(cam.Owner.Rotation));
        return 0.5f - 0.5f * local.Y / (local.Z * MathF.Tan(30f * MathF.PI / 180f));
    }

    [Fact]
    public void The_chase_view_sees_the_road_a_few_metres_past_the_nose_and_far_down_the_street()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.5f);
        rig.Drive(0.6f);
        rig.Run(4f);
        var (_, top, _, _) = OnScreen(rig, cam);
        // The bus's roof hides the road just past its nose; a junction's near kerb 10 m on must show above it.
        float near = ScreenY(cam, rig.Bus.TransformPoint(new Vector3(0f, 0f, 6f + 10f)));
        // Points are in the bus's own space with the nose at z 6, so this one is 66 m from its
        // origin.
        float far = ScreenY(cam, rig.Bus.TransformPoint(new Vector3(0f, 0f, 6f + 60f)));
        Assert.True(near < top, $"the road 10 m past the nose is under the bus ({near:P0} down, the roof at {top:P0})");
        // Further road lies higher on the screen, so far must be the smaller value while staying
        // below the top edge.
        Assert.True(far > 0.05f && far < near, $"the street 60 m on is at {far:P0} down the screen");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_chase_distance_shows_a_car_queued_close_ahead_and_keeps_the_bus_on_the_screen(int framing)
    {
        var (rig, cam) = Build(false);
        cam.UseFraming(framing);
        rig.Run(1f);
        var (share, top, bottom, _) = OnScreen(rig, cam);
        // The roof of a car 4 m past the nose, 1.5 m up, shows above the bus's roof.
        float carRoof = ScreenY(cam, rig.Bus.TransformPoint(new Vector3(0f, 1.5f, 6f + 4f)));
        // Smaller is higher, so this puts the car's roof above the highest corner of the bus.
        Assert.True(carRoof < top, $"a car 4 m ahead is under the bus ({carRoof:P0} down, the roof at {top:P0})");
        Assert.True(share < 0.36f && bottom < 0.98f && top > 0.5f, $"the bus spans {top:P0} to {bottom:P0} of the screen");
    }

    [Fact]
    public void The_view_eases_round_a_turn_instead_of_swinging_with_the_bus()
    {
        var (rig, cam) = Build(false);
        rig.Run(1f);
        // The bus jerks round 10 degrees in a frame: the view's heading follows over a second or so, not at once.
        rig.Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(10f) * rig.Bus.Rotation;
        rig.Run(1f / 60);
        // Zero is along +Z and positive towards +X, as for the bus's heading. Both stay between
        // about 0 and 10 degrees, so they can be subtracted without wrapping.
        float Heading() => MathF.Atan2(cam.Owner.Forward.X, cam.Owner.Forward.Z) * 180f / MathF.PI;
        float bus = TownBus.Runtime.Mathx.Euler.HeadingOf(rig.Bus.Rotation);
        Assert.True(MathF.Abs(Heading()) < 5f, $"the view jumped to {Heading()} with the bus at {bus}");
        rig.Run(3f);
        Assert.True(MathF.Abs(Heading() - bus) < 3f, $"the view settled at {Heading()}, the bus at {bus}");
    }

    [Fact]
    public void A_swing_round_the_bus_holds_a_moment_then_returns_by_itself()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.5f);
        cam.Look(90f, 0f);
        // Long enough for the swing to develop, yet short enough to measure before the view
        // returns.
        rig.Run(0.9f);
        var aside = rig.Bus.InverseTransformPoint(cam.Owner.Position);
        // In the bus's space X is the sideways offset. A full quarter turn would put it near
        // Distance, so 0.6 leaves room for easing.
        Assert.True(MathF.Abs(aside.X) > cam.Distance * 0.6f, $"the camera did not swing: {aside}");
        rig.Run(4f);
        // Exact equality: the look angle must land on zero, not merely creep towards it.
        Assert.Equal(0f, cam.LookYaw);
        Assert.True(Vector3.Distance(Goal(rig, cam), cam.Owner.Position) < 0.3f);
    }

    /// <summary>
    /// Back follows the bus's forward but up is the world's, and no smoothing or obstacle is taken
    /// into account.
    /// </summary>
    static Vector3 Goal(BusRig rig, ChaseCamera cam) =>
        rig.Bus.Position - rig.Bus.Forward * cam.Distance + Vector3.UnitY * cam.Height;

    [Fact]
    public void CycleViewGoesChaseCabLookBack()
    {
        var (rig, cam) = Build(false);
        rig.Run(0.1f);
        var seen = new List<CameraView>();
        for (int i = 0; i < 3; i++)
        {
            cam.CycleView();
            // One frame per change, so a view that eased into place would fail the position checks
            // below.
            rig.Run(1f / 60);
            seen.Add(cam.View);
            var p = cam.Owner.Position;
            // In the bus's space the nose is at z 6 and the tail at -6, whatever the bus's pose.
            var local = rig.Bus.InverseTransformPoint(p);
            switch (cam.View)
            {
                case CameraView.Cab:
                    // Inside the front of the bus, facing where it faces.
                    Assert.True(local.Z > 3f && local.Z < 6f && MathF.Abs(local.X) < 1.25f, $"cab eye at {local}");
                    Assert.True(Vector3.Dot(cam.Owner.Forward, rig.Bus.Forward) > 0.98f);
                    break;
                case CameraView.LookBack:
                    // The eye is ahead of the nose and faces back over the bus, hence the negative
                    // dot product below.
                    Assert.True(local.Z > 6f);
                    Assert.True(Vector3.Dot(cam.Owner.Forward, rig.Bus.Forward) < -0.8f);
                    break;
                case CameraView.Chase:
                    Assert.True(local.Z < -6f);
                    break;
            }
        }
        // The chase view comes last because the camera starts in it, so three changes make a full
        // round. The list also proves that each case of the switch was reached.
        Assert.Equal(new[] { CameraView.Cab, CameraView.LookBack, CameraView.Chase }, seen);
    }

    /// <summary>
    /// The footprint is tested along the box's own axes, so yaw is handled, and height separately.
    /// Each face moves out by grow, and a point exactly on a grown face counts as outside.
    /// </summary>
    static bool Inside(in Obb box, Vector3 p, float grow)
    {
        var d = new Vector2(p.X - box.Center.X, p.Z - box.Center.Z);
        return MathF.Abs(Vector2.Dot(d, box.AxisX)) < box.HalfExtents.X + grow
            && MathF.Abs(Vector2.Dot(d, box.AxisZ)) < box.HalfExtents.Z + grow
            && MathF.Abs(p.Y - box.Center.Y) < box.HalfExtents.Y + grow;
    }
}
