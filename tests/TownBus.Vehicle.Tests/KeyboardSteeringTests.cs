using System.Numerics;
using TownBus.Runtime.Input;

namespace TownBus.Vehicle.Tests;

/// <summary>Driving on the keys alone: a right-angle street corner has to be within reach.</summary>
public class KeyboardSteeringTests
{
    [Theory]
    [InlineData(15f)]
    [InlineData(20f)]
    public void Full_lock_on_the_keys_turns_tightly_enough_for_a_street_corner(float kmh)
    {
        // Up tapped on and off to hold the speed, Right held: the rear axle runs a circle.
        var rig = new BusRig();
        float minX = 0, maxX = 0;
        rig.Input.Hold(Key.Right);
        rig.Run(30f, eachFrame: () =>
        {
            if (rig.Controller.SpeedKmh < kmh) rig.Input.Hold(Key.Up); else rig.Input.Release(Key.Up);
            var p = rig.Controller.RearAxle;
            if (rig.Runtime.ActiveScene!.Time < 10) return; // up to speed first
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        });
        Assert.InRange(rig.Controller.SpeedKmh, kmh - 2f, kmh + 1f);
        // Within a 12 m road a bus swinging out can take a corner of about 9 m radius about its rear axle.
        Assert.True(maxX - minX < 19f, $"circle {maxX - minX:F1} m across at {kmh} km/h");
    }

    [Fact]
    public void A_quarter_turn_on_the_keys_takes_little_road()
    {
        // From 18 km/h: Right held until the bus points across, then let go: it ends up going straight.
        var rig = new BusRig();
        rig.Input.Hold(Key.Up);
        rig.RunUntil(() => rig.Controller.SpeedKmh >= 18f, 20f);
        rig.Input.Release(Key.Up);
        var start = rig.Bus.Position;
        rig.Input.Hold(Key.Right);
        float t = rig.RunUntil(() => Vector3.Dot(rig.Bus.Forward, new Vector3(-1, 0, 0)) > 0.97f, 10f);
        rig.Input.Release(Key.Right);
        Assert.True(float.IsFinite(t), "never came round");
        float ahead = rig.Bus.Position.Z - start.Z;
        Assert.True(ahead < 14f, $"took {ahead:F1} m of road to come round");
        rig.Run(1.5f);
        Assert.InRange(rig.Controller.AppliedInput.Steer, -0.01f, 0.01f);
    }
}
