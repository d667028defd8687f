/*
 * Plays mission events in the gameplay scene and checks that their sounds are wired once and come
 * at the right moment. Each test loads its own level, triggers events with scripted "enter" lines
 * and then advances time in steps that add up. Door sounds are judged by PlayCount, the others by
 * SoundsWhileShown, which needs the source's object to be active.
 */
using TownBus.Level;
using TownBus.Sound;
using TownBus.World;
using static TownBus.Tests.Sound.SoundRig;

namespace TownBus.Tests.Sound;

public class GameplaySoundTests
{
    [Fact]
    public void Every_bus_door_sounds_through_its_own_sources_and_nothing_is_wired_twice()
    {
        var game = InLevel(0);
        var p = game.Missions();
        Assert.NotEmpty(p.door);
        foreach (var door in p.door)
        {
            var motion = door.Owner.RequireComponent<DoorMotion>();
            Assert.Same(Only(door.Owner, SoundIds.DoorOpen), motion.OpenSound);
            Assert.Same(Only(door.Owner, SoundIds.DoorClose), motion.CloseSound);
        }
        // Called for the assertion alone: Only fails when the object has no source of that clip
        // and also when it has two.
        Only(p.waterspay, SoundIds.WashWater);
        Only(p.fuelbar, SoundIds.Fuel);
        Only(p.completepnl, SoundIds.Fanfare);
        var markers = game.Behaviour<GuideMarkers>().All;
        Assert.NotEmpty(markers);
        foreach (var marker in markers) Only(marker, SoundIds.MarkerChime);
    }

    [Fact]
    public void A_boarding_opens_and_closes_the_door_with_its_sounds_and_the_next_marker_chimes()
    {
        var game = InLevel(0);
        var p = game.Missions();
        var motion = p.door[game.Runtime.Session.Bus].Owner.RequireComponent<DoorMotion>();
        var chime = Only(p.aro[0], SoundIds.MarkerChime);
        game.Script("enter character");
        // Waits add up after the script line: 1.9 s is just before the door opens, 2.1 s just
        // after, 17.6 s is past its closing and 23.1 s past the next marker's appearance.
        game.Seconds(1.9);
        Assert.Equal((0, 0), (motion.OpenSound!.PlayCount, motion.CloseSound!.PlayCount));
        game.Seconds(0.2);  // the door opens 2 s in
        Assert.Equal((1, 0), (motion.OpenSound.PlayCount, motion.CloseSound.PlayCount));
        Assert.False(SoundsWhileShown(chime));
        game.Seconds(15.5); // and closes at 17 s
        Assert.Equal((1, 1), (motion.OpenSound.PlayCount, motion.CloseSound.PlayCount));
        game.Seconds(5.5);  // the bus is given back with the next marker
        Assert.True(SoundsWhileShown(chime));
        Assert.False(chime.Loop);
    }

    [Fact]
    public void The_fuel_stop_sounds_once_while_its_bar_shows()
    {
        var game = InLevel(2);
        var fuel = Only(game.Missions().fuelbar, SoundIds.Fuel);
        Assert.False(SoundsWhileShown(fuel));
        game.Script("enter petrol", "frames 1");
        Assert.True(SoundsWhileShown(fuel));
        Assert.False(fuel.Loop);
        game.Seconds(3.1);
        Assert.False(SoundsWhileShown(fuel));
    }

    [Fact]
    public void The_wash_water_runs_with_the_spray_and_the_fanfare_comes_with_the_completion_panel()
    {
        var game = InLevel(4);
        var p = game.Missions();
        var water = Only(p.waterspay, SoundIds.WashWater);
        var fanfare = Only(p.completepnl, SoundIds.Fanfare);
        Assert.True(water.Loop);
        Assert.False(SoundsWhileShown(water));

        game.Script("enter buswash", "frames 2");
        // Ties the sound to the spray: whichever state the spray is in after two frames, the water
        // must share it.
        Assert.Equal(p.waterspay.ActiveInHierarchy, SoundsWhileShown(water));

        game.Script("enter finishend");
        // The two waits bracket the panel's arrival: still silent at 6.5 s, showing and sounding
        // by 7.5 s.
        game.Seconds(6.5);
        Assert.False(SoundsWhileShown(fanfare));
        game.Seconds(1);
        Assert.True(p.completepnl.ActiveInHierarchy);
        Assert.True(SoundsWhileShown(fanfare));
        Assert.False(fanfare.Loop);
    }

}
