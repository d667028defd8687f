/*
 * Sends the bus into kerbs, walls and a tagged box, and checks its speed, place, heading and
 * strike counts afterwards. Cruise is called before every frame to hold the speed and always
 * steers straight, so any turning comes from the contact itself. Distances are chosen so that the
 * bus is up to speed before it hits, or meets the obstacle at a shallow angle.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;

namespace TownBus.Vehicle.Tests;

/// <summary>What the bus does when it meets a kerb, a building or a wall, and how its strikes are counted.</summary>
public class KerbAndWallTests
{
    static float Heading(BusRig rig) => Euler.HeadingOf(rig.Bus.Rotation);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    public void A_kerb_met_at_a_steep_angle_is_climbed_with_a_bump_and_never_stops_the_bus(float angle)
    {
        // The bus runs up +Z; the kerb crosses its path 40 m ahead at the given angle to the travel.
        var rig = new BusRig(s => BusRig.Kerb(s, 0, 40f, 200f, angle, Vector3.Zero));
        float before = 0f, lowest = float.MaxValue;
        rig.Run(14f, eachFrame: () =>
        {
            rig.Cruise(25f);
            // Keeps overwriting before until the first bump, so it ends as the last speed ahead of
            // the kerb; from then on only the lowest speed is kept.
            if (rig.Body.StepBumps == 0) before = rig.Controller.SpeedKmh;
            else lowest = MathF.Min(lowest, rig.Controller.SpeedKmh);
        });
        Assert.InRange(before, 23f, 27f);
        Assert.True(rig.Body.StepBumps >= 1, "never met the kerb");
        Assert.True(lowest is > 8f and < 24f, $"speed in the bump {lowest:F1} km/h");
        Assert.True(rig.Bus.Position.Z > 60f, $"stuck at z {rig.Bus.Position.Z:F1}");
        Assert.True(rig.Controller.SpeedKmh > 20f);
        // However many bumps the crossing takes, it must count as a single strike.
        Assert.Equal(1, rig.Controller.Strikes);
    }

    [Fact]
    public void A_kerb_met_at_a_shallow_angle_turns_the_bus_along_it_without_climbing()
    {
        // Heading 10 degrees towards a kerb that runs along +Z, 4 m to the right.
        var rig = new BusRig(s => BusRig.Kerb(s, 4f, 100f, 300f, 0f, Vector3.Zero), heading: 10f);
        rig.Run(12f, eachFrame: () => rig.Cruise(20f));
        Assert.Equal(0, rig.Body.StepBumps);
        // With its side against the kerb the bus's centre is at 4 - 0.15 - 1.25 = 2.6, half the
        // kerb and half the bus away; 2.8 leaves 0.2 m of slack.
        Assert.True(rig.Bus.Position.X < 4f - 1.2f, $"on the kerb at x {rig.Bus.Position.X:F2}");
        Assert.True(rig.Bus.Position.Z > 40f, $"only got to z {rig.Bus.Position.Z:F1}");
        Assert.True(rig.Controller.SpeedKmh > 17f, $"slowed to {rig.Controller.SpeedKmh:F1} km/h");
        Assert.InRange(Heading(rig), -3f, 3f);
    }

    [Fact]
    public void Head_on_into_a_building_the_bus_stops_and_strikes_once()
    {
        var rig = new BusRig(s => BusRig.Wall(s, 0, 50f, 20f, 10f, 8f));
        int struck = 0;
        rig.Controller.Struck += _ => struck++;
        rig.Run(8f, eachFrame: () => rig.Cruise(25f));
        // Gas held against the wall all along: one strike, and no way through.
        rig.Drive(1f);
        rig.Run(4f);
        var box = rig.Bus.GetComponent<BoxCollider>()!.WorldBox();
        // The wall's near face is at 50 - 5 = 45. The nose is the box centre plus its half length,
        // which holds because the bus is still pointing along z; 2 cm of overlap is allowed.
        Assert.True(box.Center.Z + box.HalfExtents.Z < 45.02f);
        Assert.True(rig.Controller.SpeedKmh < 1f, $"still {rig.Controller.SpeedKmh:F1} km/h");
        Assert.Equal(1, rig.Controller.Strikes);
        Assert.Equal(1, struck);
        Assert.Equal(0, rig.Controller.TrafficStrikes);
    }

    [Fact]
    public void At_a_shallow_angle_to_a_wall_the_bus_slides_along_it()
    {
        var rig = new BusRig(s => BusRig.Wall(s, 4f, 100f, 0.3f, 300f), heading: 10f);
        rig.Run(12f, eachFrame: () => rig.Cruise(30f));
        // Shows the bus really reached the wall; otherwise the checks on speed and place could
        // pass without any contact.
        Assert.True(rig.Controller.ContactSteps > 0, "never touched the wall");
        Assert.True(rig.Bus.Position.Z > 60f, $"stopped at z {rig.Bus.Position.Z:F1}");
        Assert.True(rig.Controller.SpeedKmh > 25f, $"slowed to {rig.Controller.SpeedKmh:F1} km/h");
        Assert.InRange(Heading(rig), -3f, 3f);
        Assert.Equal(1, rig.Controller.Strikes);
    }

    [Fact]
    public void Strikes_on_traffic_are_told_apart_by_tag()
    {
        var rig = new BusRig(s =>
        {
            var car = BusRig.Wall(s, 0, 40f, 2f, 4f, 1.5f);
            car.Tag = BusController.TrafficTag;
        });
        rig.Run(8f, eachFrame: () => rig.Cruise(20f));
        // A strike on traffic counts in both totals, so the two do not add up to the number of
        // hits.
        Assert.Equal(1, rig.Controller.Strikes);
        Assert.Equal(1, rig.Controller.TrafficStrikes);
    }
}
