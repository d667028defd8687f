/*
 * Drives a bus through a headless scene and checks the motion that comes out: drag holding and
 * releasing it, steering, grip, wall contact, frame-rate independence and the read-outs for wheels
 * and engine. Each test builds its own BusRig, so no state carries over between them. Input goes
 * in through Drive or PlayerInput, or as held keys in Script, and takes effect only as Run or
 * RunUntil ticks the runtime. The bus starts facing +Z unless a heading is given, which puts its
 * right at -X and makes headings to the right negative.
 */
using System.Numerics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;

namespace TownBus.Vehicle.Tests;

public class BusDrivingTests
{
    [Fact]
    public void Drag5HoldsTheBusAtFullThrottle_Drag0ReleasesIt()
    {
        var rig = new BusRig(drag: 5f);
        rig.Drive(1f, 0.5f);
        rig.Run(10f);
        Assert.True(rig.Bus.Position.Length() < 0.5f, $"held bus moved {rig.Bus.Position.Length():F3} m");
        // The read-out must be exactly zero although full throttle is still being asked for.
        Assert.Equal(0f, rig.Controller.Throttle01);

        // Drag changes on the live body, so the same bus that was held must now pull away.
        rig.Body.Drag = 0f;
        rig.Drive(1f);
        var before = rig.Bus.Position;
        rig.Run(10f);
        float moved = Vector3.Distance(before, rig.Bus.Position);
        Assert.True(moved > 60f, $"released bus moved only {moved:F1} m");
    }

    [Fact]
    public void Drag5SetWhileDrivingStopsTheBus()
    {
        var rig = new BusRig();
        rig.Drive(1f);
        rig.Run(12f);
        Assert.True(rig.Controller.SpeedKmh > 50f);

        rig.Body.Drag = 5f;
        rig.Run(3f);
        // The bus gets 3 s to stop; the position is taken only then, so the next 5 s test that it
        // stays put.
        var p = rig.Bus.Position;
        rig.Run(5f);
        Assert.True(rig.Controller.SpeedKmh < 0.5f, $"still at {rig.Controller.SpeedKmh:F2} km/h");
        Assert.True(Vector3.Distance(p, rig.Bus.Position) < 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void PositiveSteerTurnsRight(float steer)
    {
        var rig = new BusRig();
        rig.Drive(0.6f, steer);
        rig.Run(3f);
        // Multiplying by steer folds both cases into one check: at steer -1 the bus goes left,
        // side is negative and the product is positive again. Heading has the opposite sign to
        // steer, hence the limit below zero.
        float side = Vector3.Dot(rig.Bus.Position, new Vector3(-1, 0, 0)); // the start's right
        float heading = Euler.HeadingOf(rig.Bus.Rotation);
        Assert.True(side * steer > 1f, $"steer {steer}: went {side:F2} m to the right");
        Assert.True(heading * steer < -10f, $"steer {steer}: heading {heading:F1}");
        Assert.Equal(steer > 0, rig.Controller.SteerAngle > 0);
    }

    [Fact]
    public void TightAtACrawl_GentleAtSpeed_AndNoSideSlip()
    {
        // Full lock at walking pace: a tight circle about the rear axle.
        var crawl = new BusRig();
        // Both extremes can start at 0 because the rear axle sets out on x = 0. Their difference
        // is the circle's diameter once the bus has been right round: 8 km/h is about 2.2 m/s, so
        // 40 s gives nearly 90 m, against 63 m round a 20 m circle.
        float minX = 0, maxX = 0;
        crawl.Run(40f, 60, () =>
        {
            // Throttle is chosen afresh before each frame, so the speed hovers near 8 km/h while
            // the lock stays full.
            crawl.Drive(crawl.Controller.SpeedKmh < 8f ? 0.5f : 0f, 1f);
            var p = crawl.Controller.RearAxle;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        });
        Assert.InRange(maxX - minX, 12f, 20f);

        // Full lock at top speed turns wide enough to stay upright.
        var fast = new BusRig();
        fast.Drive(1f);
        fast.Run(30f);
        fast.Drive(1f, 1f);
        fast.Run(3f);
        // Sideways acceleration in a turn is speed times yaw rate: 16 m/s at 0.2 rad/s gives 3.2
        // m/s².
        float sideAccel = MathF.Abs(fast.Controller.ForwardSpeed * fast.Body.YawRate);
        Assert.InRange(sideAccel, 2f, 5f);
        Assert.InRange(MathF.Abs(fast.Controller.BodyRoll), 0.5f, fast.Controller.MaxBodyRollDegrees);

        // Straighten up: the bus goes where it points, not on sideways like ice.
        fast.Drive(1f, 0f);
        fast.Run(1f);
        var v = fast.Body.Velocity;
        // The dot product is the sine of the angle between travel and heading, so 0.02 allows
        // about 1.1 degrees. The throttle stays on to keep the velocity from being zero, which
        // could not be normalized.
        float slip = MathF.Abs(Vector3.Dot(Vector3.Normalize(v), fast.Bus.Right));
        Assert.True(slip < 0.02f, $"sliding sideways: {slip:F3}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-60f)]
    public void CannotPassAThinWallAtFullSpeed(float approachYaw)
    {
        // 100 m run-up, then a 0.3 m wall across the road.
        const float wallZ = 100f;
        // The wall is 800 m wide so that slanted runs still meet it: at 60 degrees the bus drifts
        // about 190 m sideways over the 110 m to the wall, well within 400 m.
        var rig = new BusRig(s => BusRig.Wall(s, 0, wallZ, 800f, 0.3f), start: new Vector3(0, 0, -10), heading: approachYaw);
        rig.Controller.PlayerInput = new DriverInput(1f, 0f, 0f);
        float impactSpeed = 0f;
        float t = rig.RunUntil(() =>
        {
            // Sampling stops at contact, so this keeps the last speed seen before the hit.
            if (!rig.Controller.InContact) impactSpeed = rig.Controller.SpeedKmh;
            return rig.Controller.InContact;
        }, 60f);
        Assert.True(float.IsFinite(t), "never reached the wall");
        if (approachYaw == 0f) Assert.True(impactSpeed > 55f, $"hit at only {impactSpeed:F1} km/h");

        rig.Run(5f);
        var box = rig.Bus.GetComponent<BoxCollider>()!.WorldBox();
        float furthest = FurthestZ(box);
        // The near face is at 100 - 0.15 = 99.85, and 2 cm of overlap is tolerated.
        Assert.True(furthest < wallZ - 0.15f + 0.02f, $"bus reaches z {furthest:F3} past the wall face");
        Assert.True(rig.Controller.ContactSteps > 0);
        Assert.True(rig.Controller.SpeedKmh < impactSpeed * 0.5f, $"kept {rig.Controller.SpeedKmh:F1} km/h after the impact");
    }

    /// <summary>
    /// Box axes are ground-plane vectors whose Y holds world Z. Adding each half extent times its
    /// axis's share of Z gives the foremost corner: a 2.5 by 12 m box turned 25 degrees reaches
    /// 1.25 × 0.42 + 6 × 0.91, about 5.97 m past its centre.
    /// </summary>
    static float FurthestZ(in Obb box)
    {
        float z = box.Center.Z + MathF.Abs(box.AxisX.Y) * box.HalfExtents.X + MathF.Abs(box.AxisZ.Y) * box.HalfExtents.Z;
        return z;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    public void SameDrivingAtAnyFrameRate(int fps)
    {
        var reference = Script(144);
        var run = Script(fps);
        Assert.True(Vector3.Distance(reference.Position, run.Position) < 0.2f,
            $"{fps} fps ends at {run.Position}, 144 fps at {reference.Position}");
        Assert.True(MathF.Abs(reference.Heading - run.Heading) < 1f);
        // Two buses that barely moved would also agree, so the script must have covered real
        // distance and turned.
        Assert.True(reference.Position.Length() > 50f && MathF.Abs(reference.Heading) > 30f, $"script did too little to compare: {reference.Position} {reference.Heading}");
    }

    // Keys through the real combiner: gas, then gas and right, then brake and left.
    static (Vector3 Position, float Heading) Script(int fps)
    {
        var rig = new BusRig();
        rig.Input.Hold(Key.W);
        rig.Run(4f, fps);
        rig.Input.Hold(Key.D);
        rig.Run(3f, fps);
        rig.Input.Release(Key.D);
        rig.Input.Release(Key.W);
        rig.Input.Hold(Key.Space);
        rig.Input.Hold(Key.A);
        rig.Run(1f, fps);
        return (rig.Bus.Position, Euler.HeadingOf(rig.Bus.Rotation));
    }

    [Fact]
    public void ReadOutsFollowTheDrive()
    {
        var rig = new BusRig();
        var wheels = new[] { ("fl", 4f), ("fr", 4f), ("rl", -1.9f), ("rr", -1.9f) };
        foreach (var (name, z) in wheels)
        {
            var w = rig.Scene.Create(name, rig.Bus);
            // The second letter of the name picks the side; left is +X.
            w.LocalPosition = new Vector3(name[1] == 'l' ? 1.1f : -1.1f, 0.5f, z);
            rig.Controller.Wheels.Add(w);
        }
        Assert.InRange(rig.Controller.EngineVolume, 0.2f, 0.6f);

        rig.Drive(1f, 1f);
        rig.Run(2f);
        var c = rig.Controller;
        Assert.Equal(1f, c.Throttle01);
        Assert.True(c.SteerAngle > 15f);
        Assert.True(c.EngineVolume > 0.7f);
        Assert.True(c.WheelSpinDegrees is >= 0f and < 360f);

        var front = rig.Bus.FindChild("fl")!;
        var rear = rig.Bus.FindChild("rl")!;
        // Front wheels point with the steering, rear ones straight (read off the axle, which rolling leaves alone).
        Assert.InRange(AxleSteer(front), c.SteerAngle - 1f, c.SteerAngle + 1f);
        Assert.InRange(AxleSteer(rear), -0.5f, 0.5f);

        // Wheels roll: a later frame shows them turned further about the axle.
        var before = rear.LocalRotation;
        // Three frames only: a wheel that came round a whole turn would compare as not turned.
        rig.Run(0.05f);
        Assert.True(Euler.AngleBetween(before, rear.LocalRotation) > 5f);

        c.maxEngineSoundVolume = 0f;
        rig.Run(0.1f);
        Assert.Equal(0f, c.EngineVolume);
    }

    static float AxleSteer(TownBus.Runtime.Scenes.SceneObject wheel)
    {
        // Rolling turns the wheel about this axle and leaves its direction alone, so only steering
        // shows. A wheel turned right swings the axle towards +Z, giving a positive angle like
        // SteerAngle.
        var axle = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
        return MathF.Atan2(axle.Z, axle.X) * Euler.Rad2Deg;
    }
}
