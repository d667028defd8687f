/*
 * Checks the ways out of a level: on to the next one, back into the same one, or home to the main
 * menu. Each test starts the gameplay scene, calls an exit on the level controller directly or
 * through a script command, and then reads the scene, the statics and the clock. The chosen level
 * and bus live in static fields that outlast a scene, so they carry the choice over a load.
 * Sharing the ProcessStatics collection makes xUnit run this class and the others in it one after
 * another, which keeps those statics from being changed mid-test.
 */
using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

[Collection(ProcessStatics.Name)]
public class LeavingTests
{
    const int Fps = 60;

    [Fact]
    public void Next_below_the_last_level_loads_the_following_level_even_when_it_is_locked()
    {
        // Index 8 has one level above it. next moves the static to 9, and the label, a space and
        // the index plus one, then reads " 10".
        var h = LevelHarness.Start(nameof(gameplay), 8);
        var first = h.Level();
        Assert.Equal(0, h.Store.GetInt("Level9"));

        var lines = h.Script("call gameplay.next", "print scene", "print static mainmenu.levelno", "print text gameplay.levelno");
        Assert.Equal(new[] { "scene \"gameplay\"", "static mainmenu.levelno 9", "text gameplay.levelno \" 10\"" }, lines);
        Assert.NotSame(first, gameplay.instance);
        // cam4 is the intro that gameplay plays for index 9, so the new level has really started.
        Assert.True(h.Scene.Sequences.IsRunning("cam4"));
    }

    [Fact]
    public void Next_at_the_last_level_goes_to_the_main_menu_and_keeps_the_level_index()
    {
        // Index 9 is the last of ten, so the static must stay at 9 and not become 10.
        var h = LevelHarness.Start(nameof(gameplay), 9);
        var lines = h.Script("call gameplay.next", "print scene", "print static mainmenu.levelno");
        Assert.Equal(new[] { "scene \"mainmenu\"", "static mainmenu.levelno 9" }, lines);
    }

    [Theory]
    [InlineData(nameof(LevelController.next))]
    [InlineData(nameof(LevelController.restart))]
    [InlineData(nameof(LevelController.homepas))]
    public void What_each_exit_leaves_of_time_scale_and_volume_before_the_next_scene_starts(string exit)
    {
        var h = LevelHarness.Start(nameof(gameplay), 2);
        var level = h.Level();
        // The pause puts time scale and volume at 0, so a 1 found afterwards was written by the
        // exit itself.
        level.pause();
        typeof(LevelController).GetMethod(exit)!.Invoke(level, null);

        // The load is only queued at this point. The values are read now because the next scene
        // sets its own when it starts.
        Assert.True(h.Runtime.LoadPending);
        var expected = exit switch
        {
            nameof(LevelController.next) => (0f, 1f),      // the volume only; the next scene sets the time
            nameof(LevelController.restart) => (1f, 1f),
            _ => (0f, 0f),                                 // homepas touches neither
        };
        Assert.Equal(expected, (h.Runtime.Clock.TimeScale, h.Runtime.Audio.Volume));
    }

    [Fact]
    public void Restart_plays_the_same_level_with_the_same_bus()
    {
        var h = new GameHarness();
        // The statics must be set before the load, because the controller reads them as it starts.
        h.SetStatic("mainmenu.levelno", 6);
        h.SetStatic("Selectionbuses._index", 3);
        h.Load("gameplay");
        h.Seconds(2);
        h.Level().restart();
        // Carries out the queued load without running a frame, which is why the scene time below
        // is still exactly 0.
        h.Runtime.ApplyDeferred();

        var level = h.Level();
        Assert.Equal((6, 3), (mainmenu.levelno, Selectionbuses._index));
        Assert.True(level.Players[3].ActiveSelf && level.Levels[6].ActiveSelf && level.levelcam[6].ActiveSelf);
        Assert.True(h.Scene.Sequences.IsRunning("cam1"));
        Assert.Equal(0d, h.Scene.Time);
    }

    [Fact]
    public void Home_shows_the_loading_panel_for_three_seconds_of_game_time()
    {
        var h = LevelHarness.Start(nameof(gameplay), 0);
        var level = h.Level();
        level.home();
        Assert.True(level.lodingpanl.ActiveSelf);

        level.pause(); // a paused wait does not run out
        h.Seconds(5);
        Assert.Equal("gameplay", h.Scene.Name);
        level.resume();

        // No frame ran between home and the pause, so the whole wait is left: 179 frames keep the
        // level and the 180th loads the menu.
        h.Frames_(3 * Fps - 1);
        Assert.Equal("gameplay", h.Scene.Name);
        Assert.True(level.lodingpanl.ActiveSelf);
        h.Frames_(1);
        Assert.Equal("mainmenu", h.Scene.Name);
    }

    [Fact]
    public void Homepas_leaves_a_paused_level_at_once_and_the_menu_plays_again()
    {
        var h = LevelHarness.Start(nameof(gameplay), 0);
        // homepas leaves both values at 0, so the 1s printed here come from the menu's side of the
        // load.
        var lines = h.Script("call gameplay.pause", "call gameplay.homepas", "print scene", "print timescale", "print volume");
        Assert.Equal(new[] { "scene \"mainmenu\"", "timescale 1", "volume 1" }, lines);
    }
}
