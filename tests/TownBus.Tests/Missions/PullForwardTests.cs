using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

public class PullForwardTests
{
    static readonly TownMap Map = TownMap.Create();

    /// <summary>The bus stands a few metres short of its first bay: after a moment the hint says to pull forward; farther off it does not.</summary>
    [Theory]
    [InlineData(3f, "Pull forward \u00b7 3 m")]
    [InlineData(12f, "Stop in the bay \u00b7 12 m")]
    public void A_bus_held_short_of_the_bay_is_told_to_pull_forward(float short_, string says)
    {
        const int level = 2;
        var route = new LevelRoute(LevelPlans.All[level], Map);
        var stop = route.Triggers[route.Triggers.ToList().FindIndex(t => t.Bay)];
        var h = LevelHarness.Start(nameof(gameplay), level);
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "click \"Buckle up\"");
        // Drive the first leg by the autopilot until the bay's marker is up, then set the bus down short of the bay.
        var hint = h.Behaviour<BayHint>();
        for (int i = 0; i < 200 && hint.Metres < 0; i++) h.Script("autodrive 0.5");
        var bus = h.Level().DrivenBus!;
        var forward = Flat.Direction(stop.Heading);
        bus.Position = stop.GuideSpot - forward * short_;
        bus.Rotation = Euler.Yaw(stop.Heading);
        bus.RequireComponent<BusController>().Body.Velocity = Vector3.Zero;
        h.Script("key Space 2"); // standing on the brake
        Assert.False(bus.RequireComponent<BusController>().IsHeld);
        Assert.Equal(says, hint.Label.Text);
    }
}
