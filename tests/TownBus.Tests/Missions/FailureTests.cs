/*
 * Takes one reference or component away through the rig's adjust callback, starts the sequence
 * that needs it, and lets it run for some seconds. The assertions then split at the point of
 * failure: steps before it must have taken effect, and steps after it must not have.
 */
using TownBus.Paths;
using TownBus.Runtime.Animation;
using TownBus.Scenery;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>A missing reference ends the sequence where it is met; what it did before stays done.</summary>
public class FailureTests
{
    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_bus_without_a_door_stays_held_with_the_cut_scene_on()
    {
        // With no door to open, the bus is already held and the stop camera is on, but passenger
        // 20 has not begun to walk.
        var rig = new MissionRig(level: 0, adjust: r => r.Player.door = Array.Empty<Animator>());
        rig.Enter("character");
        rig.Seconds(30);

        Assert.False(rig.Player.gameplybtn.ActiveSelf);
        Assert.True(rig.Player.endcam[0].ActiveSelf);
        Assert.Equal(5f, rig.BusBody.Drag);
        Assert.False(rig.Player.peoples[20].RequireComponent<Animator>().GetBool("walk"));
        Assert.Equal(0, rig.Scene.Sequences.Count);
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_passenger_without_a_follower_stops_the_boarding_with_the_door_open()
    {
        // Passenger 21 can be animated but has no PathFollower. Passenger 20, handled before, has
        // its path, while closing the door comes later and is not reached.
        var rig = new MissionRig(level: 0, adjust: r =>
        {
            var lost = r.Scene.Create("lost passenger");
            lost.AddComponent(new Animator());
            r.Player.peoples[21] = lost;
        });
        rig.Enter("character");
        rig.Seconds(30);

        Assert.True(rig.Player.peoples[20].RequireComponent<PathFollower>().Path != null);
        Assert.True(rig.Door.GetBool("open"));
        Assert.False(rig.Door.GetBool("close"));
        Assert.False(rig.Player.buscharacter.ActiveSelf);
        Assert.Equal(5f, rig.BusBody.Drag);
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_missing_destination_group_leaves_the_level_without_its_panel()
    {
        var rig = new MissionRig(level: 5, adjust: r => r.Player.characterdrop[5] = null!);
        // Shown beforehand, so that finding it hidden later proves the sequence ran up to the
        // missing group.
        rig.Player.buscharacter.SetActive(true);
        rig.Enter("finishend");
        rig.Seconds(30);

        Assert.False(rig.Player.buscharacter.ActiveSelf);
        Assert.False(rig.Player.completepnl.ActiveSelf);
        Assert.True(rig.Player.dropcam[5].ActiveSelf);
        Assert.Equal(500, rig.Store.GetInt("coins"));
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_brush_without_its_spinner_stops_the_brushes_from_there_on()
    {
        // The brushes start in the order wsh, wsh1, wsh2, so a bare wsh1 leaves the first spinning
        // and the third still.
        var rig = new MissionRig(level: 4, adjust: r => r.Player.wsh1 = r.Scene.Create("bare brush"));
        rig.Enter("buswash");
        rig.Seconds(3);

        Assert.True(rig.Player.wateranimation.Enabled);
        Assert.True(rig.Player.waterspay.ActiveSelf);
        Assert.True(rig.Player.wsh.RequireComponent<Rotate>().Enabled);
        Assert.False(rig.Player.wsh2.RequireComponent<Rotate>().Enabled);
    }
}
