using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// The bay hint's metres are the straight line to the bay, so they show only on the bay's own street: with a turn
/// still between, driving on would barely change them.
/// </summary>
public class BayHintRoadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_bay_hint_waits_for_the_bays_street_and_then_counts_down(int level)
    {
        var h = LevelHarness.Start(nameof(gameplay), level);
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "click \"Buckle up\"");
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        var feed = h.Behaviour<MinimapFeed>();
        var hint = h.Behaviour<BayHint>();
        var map = feed.Map;
        var stop = map.Place(LevelPlans.All[level].Visits[0].Place);

        // The last real turn before the first stop: two places on its approach lane, then two on the bay's street.
        var f = bus.Owner.Forward;
        var plan = map.PlanBetween(bus.Owner.Position, MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg, stop.StopPoint)!;
        var turns = plan.Turns.Where(t => t.Kind is TurnKind.Left or TurnKind.Right).ToList();
        Assert.NotEmpty(turns);
        var last = turns[^1];
        int Read(Vector3 at, float heading)
        {
            bus.Teleport(at, Euler.Yaw(heading));
            h.Seconds(MinimapFeed.ReplanSeconds + 0.3);
            return hint.Metres;
        }
        var into = Flat.Direction(last.Heading);
        Assert.Equal(-1, Read(last.Position - into * 14f, last.Heading));
        Assert.Equal(-1, Read(last.Position - into * 8f, last.Heading));
        Assert.False(hint.Shown.ActiveInHierarchy);

        // Out of the turn on the bay's street: the straight metres, falling as the bus drives.
        var on = Flat.Direction(last.ExitHeading);
        int far = Read(last.Exit + on * 3f, last.ExitHeading), near = Read(last.Exit + on * 9f, last.ExitHeading);
        Assert.True(far > 0 && hint.Shown.ActiveInHierarchy, $"no hint on the bay's street ({far})");
        Assert.InRange(far - near, 5, 7);
        Assert.InRange(near, Flat.Distance(bus.Owner.Position, stop.StopPoint) - 3f, Flat.Distance(bus.Owner.Position, stop.StopPoint) + 3f);
    }
}
