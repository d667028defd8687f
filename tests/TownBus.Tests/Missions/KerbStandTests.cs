/*
 * Drives a level to its first bay with the autopilot, lets the held bus settle, and measures the
 * gap between its side and the kerb.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>The autopilot pulls in to the kerb at a stop, so the passengers step from the pavement to the door.</summary>
public class KerbStandTests
{
    static readonly TownMap Map = TownMap.Create();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    [InlineData(9, 3)]
    public void The_autopilot_stands_its_bus_near_the_kerb_in_the_first_bay(int level, int busIndex)
    {
        var route = new LevelRoute(LevelPlans.All[level], Map);
        var stop = route.Triggers.First(t => t.Bay);
        var h = LevelHarness.Start(nameof(gameplay), level, busIndex);
        // Waits up to 40 s for the briefing, since intro lengths differ by level.
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "click \"Buckle up\"");
        var bus = h.Level().DrivenBus!;
        var controller = bus.RequireComponent<BusController>();
        // Being held is not enough: the bus must also be within 10 m of this stop's guide spot.
        bool AtStop() => controller.IsHeld && Flat.Distance(bus.Position, stop.GuideSpot) < 10f;
        for (int i = 0; i < 240 && !AtStop(); i++) h.Script("autodrive 0.5");
        Assert.True(AtStop(), "the stop did not begin");
        h.Seconds(3); // the held bus comes to rest

        var forward = Flat.Direction(stop.Heading);
        float kerbward = Vector3.Dot(Flat.Of(bus.Position - stop.GuideSpot), Flat.Right(forward));
        // Lane line to kerb is half the road less the lane offset; taking off the bus's sideways
        // shift and half its width leaves the gap.
        float kerbGap = TownLayout.RoadWidth / 2f - TownLayout.LaneOffset - kerbward - BusDesign.Width / 2f;
        Assert.True(kerbGap is > 0.2f and < 0.9f, $"the bus stands {kerbGap:0.00} m off the kerb ({kerbward:0.00} m kerbward of the stop point)");
        // Getting close must not cost a strike.
        Assert.Equal(0, controller.Strikes);
    }
}
