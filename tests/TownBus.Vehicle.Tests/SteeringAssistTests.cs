/*
 * Runs a bus rig for some simulated seconds and checks the steering help from both sides: near the
 * street line it must bring the bus into its lane, elsewhere it must change nothing. A fake street
 * supplies the axis and the lane offset. The first test judges the end state and the worst wheel
 * angle on the way, while the second drives each case twice, with and without the street, and
 * compares where the two buses end up.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.Vehicle.Tests;

/// <summary>The wheel's help on a straight street when the player steers nothing.</summary>
public class SteeringAssistTests
{
    /// <summary>A street along z through the origin, one lane each way 3 m either side of its middle (driving on the right).</summary>
    sealed class StreetAlongZ : IStreetAxis
    {
        public bool TryGetAxis(Vector3 position, Vector3 forward, out Vector3 axis, out float rightOfLane)
        {
            axis = forward.Z >= 0f ? Vector3.UnitZ : -Vector3.UnitZ;
            var right = new Vector3(-axis.Z, 0f, axis.X);
            // Zero in the lane's middle and positive further right. Heading up +z, right is -x, so
            // x = -3 gives 3 - 3 = 0; heading down -z, x = 3 does.
            rightOfLane = Vector3.Dot(position, right) - 3f;
            return true;
        }
    }

    static float Heading(BusRig rig) => Euler.HeadingOf(rig.Bus.Rotation);

    static float OffStreet(BusRig rig)
    {
        float h = Heading(rig);
        // Folds the heading into 0 to 180 and takes the nearer end, so both street directions
        // count as aligned: -25 becomes 155, which is 25 off, and 160 is 20 off.
        return MathF.Min(MathF.Abs(((h % 180f) + 180f) % 180f), MathF.Abs(((h % 180f) + 180f) % 180f - 180f));
    }

    [Theory]
    [InlineData(20f, -3f)]
    [InlineData(-25f, -3f)]
    [InlineData(160f, 3f)]
    public void Let_go_near_the_street_line_the_bus_comes_straight_into_its_lane_within_the_players_lock(float heading, float laneX)
    {
        var rig = new BusRig(start: new Vector3(laneX, 0, 0), heading: heading);
        rig.Controller.StreetAxis = new StreetAlongZ();
        float worstLock = 0f;
        rig.Run(12f, eachFrame: () =>
        {
            rig.Cruise(17f);
            float speed = MathF.Abs(rig.Controller.ForwardSpeed);
            // Keeps the largest excess over the lock at that moment's speed, since the lock
            // depends on speed.
            worstLock = MathF.Max(worstLock, MathF.Abs(rig.Controller.SteerAngle) - rig.Controller.PlayerLockAt(speed));
        });
        Assert.True(OffStreet(rig) < 1f, $"still {OffStreet(rig):F1} degrees off the street");
        Assert.True(MathF.Abs(rig.Bus.Position.X - laneX) < 0.75f, $"{rig.Bus.Position.X - laneX:F2} m from the lane's middle");
        Assert.True(worstLock < 0.01f, $"wheel {worstLock:F2} degrees past the player's own lock");
    }

    public static TheoryData<string, float, DriverInput?, DriverInput?> LeftAlone() => new()
    {
        { "too far off the line", 40f, null, null },
        { "a partial turn held", 10f, new DriverInput(1f, 0f, 0.3f), null },
        { "the autopilot drives", 10f, null, new DriverInput(1f, 0f, 0f) },
    };

    /// <summary>Where the assist must keep out, the bus drives exactly as it does with no street given.</summary>
    [Theory]
    [MemberData(nameof(LeftAlone))]
    public void It_keeps_out_of_a_held_key_a_wide_angle_and_the_autopilot(string why, float heading, DriverInput? player, DriverInput? autopilot)
    {
        BusRig Drive(bool assisted)
        {
            var rig = new BusRig(start: new Vector3(-3f, 0, 0), heading: heading);
            if (assisted) rig.Controller.StreetAxis = new StreetAlongZ();
            rig.Run(6f, eachFrame: () =>
            {
                rig.Cruise(17f);
                // Set after Cruise so that the case's own input stands; the throttle is cut from
                // 17 km/h up while the steering stays held.
                if (player is { } p) rig.Controller.PlayerInput = rig.Controller.SpeedKmh < 17f ? p : p with { Throttle = 0f };
                rig.Controller.AutopilotInput = autopilot is { } a && rig.Controller.SpeedKmh >= 17f ? a with { Throttle = 0f } : autopilot;
            });
            return rig;
        }
        var plain = Drive(false);
        var helped = Drive(true);
        Assert.True(Vector3.Distance(plain.Bus.Position, helped.Bus.Position) < 1e-3f && MathF.Abs(Heading(plain) - Heading(helped)) < 1e-3f,
            $"{why}: the bus went elsewhere with the assist ({Heading(helped):F1} against {Heading(plain):F1} degrees)");
    }
}
