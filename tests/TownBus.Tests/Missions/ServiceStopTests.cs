/*
 * Covers the stops that only show something and do not hold the bus: the petrol and worker
 * indicators and the bus wash. Each test enters a trigger on a MissionRig and measures in scene
 * time when the effects appear or end, using AssertNear from BoardingTests.
 */
using TownBus.Scenery;
using static TownBus.Tests.Missions.BoardingTests;

namespace TownBus.Tests.Missions;

public class ServiceStopTests
{
    [Theory]
    [InlineData("petrol", "fuelbar")]
    [InlineData("worker", "worker")]
    public void An_indicator_shows_for_three_seconds_of_game_time_without_holding_the_bus(string tag, string field)
    {
        var rig = new MissionRig(level: 2);
        // The field is found by name through reflection, so it must be public, and renaming it in
        // the controller breaks this test only at run time.
        var indicator = (Runtime.Scenes.SceneObject)typeof(TownBus.Missions.player).GetField(field)!.GetValue(rig.Player)!;
        rig.Enter(tag);
        Assert.True(indicator.ActiveSelf);

        rig.Seconds(1);
        rig.Runtime.Clock.TimeScale = 0f;
        rig.Seconds(4); // paused: the indicator stays
        Assert.True(indicator.ActiveSelf);
        rig.Runtime.Clock.TimeScale = 1f;
        // One of the three seconds passed before the pause, so two remain. The four paused seconds
        // would have used up a timer running on real time.
        var t = rig.Record(3, ("hidden", () => !indicator.ActiveSelf));
        AssertNear(2, t["hidden"]);
        // No drag on the body means that the stop has not braked the bus.
        Assert.Equal(0f, rig.BusBody.Drag);
    }

    [Fact]
    public void The_wash_starts_two_seconds_after_the_contact_and_keeps_running()
    {
        var rig = new MissionRig(level: 4);
        var p = rig.Player;
        var trigger = rig.Enter("buswash");
        var brushes = new[] { p.wsh, p.wsh1, p.wsh2 };

        // The window is half a second longer than the expected two, so an effect that never starts
        // stays null and fails.
        var t = rig.Record(2.5,
            ("animation", () => p.wateranimation.Enabled),
            ("spray", () => p.waterspay.ActiveSelf),
            ("brushes", () => Array.TrueForAll(brushes, b => b.RequireComponent<Rotate>().Enabled)));
        AssertNear(2, t["animation"]);
        AssertNear(2, t["spray"]);
        AssertNear(2, t["brushes"]);

        // Still washing when the level ends; the trigger stays in place, switched off.
        rig.Enter("finishend");
        rig.Seconds(8);
        Assert.True(p.completepnl.ActiveSelf);
        Assert.True(p.wateranimation.Enabled && p.waterspay.ActiveSelf);
        Assert.False(trigger.Owner.IsDestroyed);
        Assert.False(trigger.Enabled);
    }
}
