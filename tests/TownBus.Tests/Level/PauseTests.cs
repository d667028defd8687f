/*
 * Checks that a pause stops sound, time and each running wait, and that a resume lets them go on
 * from where they stood. Briefed brings a level to the end of its short intro, and the tests then
 * call the controller directly or press the pause inputs. Waits are checked to the frame at 60
 * frames a second: some frames before the pause, a long paused stretch that must not count, and
 * then exactly the frames that were left.
 */
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public class PauseTests
{
    const int Fps = 60;

    /// <summary>
    /// One second is just enough for the intro of index 4, the default. A level with a longer intro
    /// would still be in it when this returns.
    /// </summary>
    static GameHarness Briefed(int levelIndex = 4)
    {
        var h = LevelHarness.Start(nameof(gameplay), levelIndex);
        h.Seconds(1);
        return h;
    }

    [Fact]
    public void Pause_silences_and_stops_time_and_resume_gives_both_back()
    {
        var h = Briefed();
        var level = h.Level();
        level.pause();
        Assert.Equal((0f, 0f, true), (h.Runtime.Audio.Volume, h.Runtime.Clock.TimeScale, level.pausepnl.ActiveSelf));
        level.resume();
        Assert.Equal((1f, 1f, false), (h.Runtime.Audio.Volume, h.Runtime.Clock.TimeScale, level.pausepnl.ActiveSelf));
    }

    [Fact]
    public void A_pause_holds_the_intro_camera_until_resume()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4); // a one-second intro
        var level = h.Level();
        // Half of the 60-frame intro runs here. The 20 paused seconds add nothing, so after the
        // resume 29 frames change nothing and the 30th opens the briefing.
        h.Frames_(Fps / 2);
        level.pause();
        h.Seconds(20);
        Assert.True(level.levelcam[4].ActiveSelf);
        Assert.False(level.instructionpnl.ActiveSelf);

        level.resume();
        h.Frames_(Fps / 2 - 1);
        Assert.False(level.instructionpnl.ActiveSelf);
        h.Frames_(1);
        Assert.True(level.instructionpnl.ActiveSelf);
        Assert.False(level.levelcam[4].ActiveSelf);
    }

    // A handler that starts a one-second sequence, the object it changes, and that object's state before and after.
    public static TheoryData<string, string, bool> OneSecondSequences() => new()
    {
        { nameof(LevelController.seatbeltred), nameof(LevelController.red), true },
        { nameof(LevelController.seatbeltgreen), nameof(LevelController.green), true },
        { nameof(LevelController.music), nameof(LevelController.enginsound), false },
        { nameof(LevelController.music), nameof(LevelController.beltmusic), false },
    };

    /// <summary>
    /// The flag is the object's state during the wait, and afterwards it must be the opposite. The
    /// belt lamps go on at once and off after the second, while music leaves its sounds off until
    /// the second is over.
    /// </summary>
    [Theory, MemberData(nameof(OneSecondSequences))]
    public void One_second_waits_stand_still_while_paused(string handler, string field, bool activeDuringWait)
    {
        var h = Briefed();
        var level = h.Level();
        // Handlers and fields are looked up by name because the rows hold strings. They come from
        // nameof, so a rename in the controller carries through to them.
        typeof(LevelController).GetMethod(handler)!.Invoke(level, null);
        var target = (SceneObject)typeof(LevelController).GetField(field)!.GetValue(level)!;
        Assert.Equal(activeDuringWait, target.ActiveSelf);

        // 15 frames run before the pause and 45 are left: the 44th after the resume must change
        // nothing and the 45th must flip the object.
        h.Frames_(Fps / 4);
        level.pause();
        h.Seconds(10);
        Assert.Equal(activeDuringWait, target.ActiveSelf);

        level.resume();
        h.Frames_(Fps * 3 / 4 - 1);
        Assert.Equal(activeDuringWait, target.ActiveSelf);
        h.Frames_(1);
        Assert.Equal(!activeDuringWait, target.ActiveSelf);
    }

    [Fact]
    public void Seatbelt_indicators_each_keep_their_own_second()
    {
        var h = Briefed();
        var level = h.Level();
        level.seatbeltred();
        level.seatbeltgreen();
        h.Frames_(Fps / 2);
        level.seatbeltred(); // again, half a second later
        Assert.True(level.red.ActiveSelf && level.green.ActiveSelf);

        // Frame 60 ends the first wait of both lamps. Red goes out although it was pressed again
        // at frame 30, so a second press does not prolong the first wait. The later wait, over at
        // frame 90, finds red already off and must not switch it on.
        h.Frames_(Fps / 2);
        Assert.False(level.red.ActiveSelf);
        Assert.False(level.green.ActiveSelf);
        h.Frames_(Fps);
        Assert.False(level.red.ActiveSelf);
    }

    [Fact]
    public void Resume_releases_a_bus_that_a_stop_is_holding()
    {
        var h = Briefed();
        h.Level().Players[0].GetComponent<RigidBody>()!.Drag = 5f; // as a stop's sequence holds it
        // The first print shows that the drag outlasts the pause itself. Only the resume sets it
        // to 0.
        var lines = h.Script("call gameplay.pause", "seconds 1", "print drag bus", "call gameplay.resume", "print drag bus");
        Assert.Equal(new[] { "drag bus 5", "drag bus 0" }, lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_and_the_pads_start_button_pause_and_resume(bool pad)
    {
        var h = Briefed();
        var level = h.Level();
        // The frame after the tap lets the game read the input. This must work at time scale 0
        // too, or the second press could not resume.
        void Press()
        {
            if (pad) h.Input.TapPad(PadButton.Start);
            else h.Input.Tap(Key.Escape);
            h.Frames_(1);
        }

        Press();
        Assert.True(level.pausepnl.ActiveSelf);
        Assert.Equal(0f, h.Runtime.Clock.TimeScale);
        Press();
        Assert.False(level.pausepnl.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Escape_does_not_pause_once_the_level_is_loading_the_main_menu()
    {
        var h = Briefed();
        // home starts a wait before the menu loads, so the key arrives while the level is still
        // the current scene. A direct call to pause does work during that wait, so it is the key's
        // path that must refuse.
        h.Level().home();
        h.Input.Tap(Key.Escape);
        h.Frames_(1);
        Assert.False(h.Level().pausepnl.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
    }
}
