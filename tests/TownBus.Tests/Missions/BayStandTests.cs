using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// The bay hint and the stop agree on where a standing bus is: one that stands in the painted box short of
/// the stop zone is told to pull forward (however far its centre is from the bay's), one whose front reaches
/// the zone begins its stop, and one behind the box is still told how far the bay is. A longer bus reaches
/// the zone sooner.
/// </summary>
public class BayStandTests
{
    static readonly TownMap Map = TownMap.Create();

    // Bus 0 is 12 m long, bus 2 10.8 m: its front reaches the zone (3.5 m past the centre) a metre later.
    [Theory]
    [InlineData(0, 12f, 0f, "Stop in the bay \u00b7 12 m")]
    [InlineData(0, 6f, 0f, "Pull forward \u00b7 6 m")]
    [InlineData(0, 6f, 1.2f, "Pull forward \u00b7 6 m")]
    [InlineData(0, 3f, 0f, "Pull forward \u00b7 3 m")]
    [InlineData(0, 2f, 0f, null)]
    [InlineData(0, 0f, 1.2f, null)]
    [InlineData(0, -3f, 0f, null)]
    [InlineData(2, 2f, 0f, "Pull forward \u00b7 2 m")]
    [InlineData(2, 0.5f, 0f, null)]
    public void A_bus_standing_at_the_bay_is_told_what_the_stop_needs(int busIndex, float short_, float kerbward, string? says)
    {
        const int level = 1;
        var route = new LevelRoute(LevelPlans.All[level], Map);
        var stop = route.Triggers.First(t => t.Bay);
        var h = LevelHarness.Start(nameof(gameplay), level, busIndex);
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "click \"Buckle up\"");
        var hint = h.Behaviour<BayHint>();
        for (int i = 0; i < 200 && hint.Metres < 0; i++) h.Script("autodrive 0.5");

        var bus = h.Level().DrivenBus!;
        var controller = bus.RequireComponent<BusController>();
        var forward = Flat.Direction(stop.Heading);
        bus.Position = stop.GuideSpot - forward * short_ + Flat.Right(forward) * kerbward;
        bus.Rotation = Euler.Yaw(stop.Heading);
        controller.Body.Velocity = Vector3.Zero;
        h.Script("key Space 2"); // standing on the brake

        if (says == null)
            Assert.True(controller.IsHeld, "the stop did not begin");
        else
        {
            Assert.False(controller.IsHeld, "the stop began");
            Assert.Equal(says, hint.Label.Text);
        }
    }
}
