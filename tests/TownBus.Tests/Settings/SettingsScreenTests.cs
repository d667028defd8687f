/*
 * Drives the settings screens as a player would, by clicks, keys and pad input, and checks both
 * the stored settings and the texts shown. Most tests begin in the main menu through MenuSettings;
 * the last ones run in a level, where the same screens open from the pause panel. Input takes
 * effect when a frame runs, so clicks and taps are followed by a frame before anything is
 * asserted.
 */
using TownBus.Frontend.Settings;
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;
using TownBus.Tests.Frontend;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Settings;

public class SettingsScreenTests
{
    static GameHarness MenuSettings()
    {
        var game = MenuHarness.Open();
        game.Script("click \"Settings\"", "frames 1");
        return game;
    }

    /// <summary>
    /// Goes back one step with the pad's East button or with Escape, then runs the frame that reads
    /// the tap.
    /// </summary>
    static void Back(GameHarness game, bool pad)
    {
        if (pad) game.Input.TapPad(PadButton.East);
        else game.Input.Tap(Key.Escape);
        game.Frames_(1);
    }

    [Theory]
    [InlineData("Controls", false)]
    [InlineData("Display", false)]
    [InlineData("Help", false)]
    [InlineData("Controls", true)]
    [InlineData("Display", true)]
    [InlineData("Help", true)]
    public void Going_back_leaves_each_settings_screen_then_the_settings_then_asks_before_quitting(string screen, bool pad)
    {
        var game = MenuSettings();
        var screens = game.Behaviour<SettingsScreens>();
        var menu = game.Menu();
        game.Script($"click \"{screen}\"", "frames 1");
        Assert.True(screens.Keys.ActiveSelf || screens.Display.ActiveSelf || screens.Help.ActiveSelf);

        Back(game, pad);
        Assert.False(screens.Keys.ActiveSelf || screens.Display.ActiveSelf || screens.Help.ActiveSelf);
        Assert.True(menu.settingpanl.ActiveSelf);
        // The second step back closes the settings and shows the menu; the third opens the exit
        // question, and quitting is not yet requested.
        Back(game, pad);
        Assert.False(menu.settingpanl.ActiveSelf);
        Assert.True(menu.menupanl.ActiveSelf);
        Back(game, pad);
        Assert.True(menu.exitpnl.ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_cell_takes_the_next_key_a_shared_key_is_refused_and_esc_only_cancels()
    {
        var game = MenuSettings();
        var bindings = game.Runtime.Settings.Bindings;
        var rebinding = game.Behaviour<KeyRebinding>();
        game.Script("click \"Controls\"", "frames 1", "click \"W\"", "frames 1", "key I", "frames 1");
        Assert.Equal(Key.I, bindings.KeyFor(InputAction.Accelerate, 1));
        Assert.Equal("I", rebinding.Cells[1].Text);

        game.Script("click \"Down\"", "frames 1", "key I", "frames 1");
        Assert.Equal(Key.Down, bindings.KeyFor(InputAction.Brake, 0));
        Assert.Equal("I already does Accelerate", rebinding.Message.Text);

        // Escape is also the key that leaves a screen. During a capture it must end the capture
        // alone, hence the check below that the Controls screen is still open.
        game.Script("click \"Space\"", "frames 1", "key Escape", "frames 1");
        Assert.False(rebinding.Capturing);
        Assert.Equal(Key.Space, bindings.KeyFor(InputAction.Handbrake, 0));
        Assert.True(game.Behaviour<SettingsScreens>().Keys.ActiveSelf); // still on the Controls screen

        game.Script("click \"Reset to defaults\"", "frames 1");
        Assert.Equal(Key.W, bindings.KeyFor(InputAction.Accelerate, 1));
    }

    [Fact]
    public void A_pad_cell_takes_a_stick_push_and_the_help_page_shows_it()
    {
        var game = MenuSettings();
        game.Input.GamepadAvailable = true;
        game.Script("click \"Controls\"", "frames 1", "click \"Y / triangle\"", "frames 1");
        // A positive value on this axis is a push down. The stick is held for one frame, in which
        // the cell captures it, and then returns to rest before the next click.
        game.Input.SetAxis(PadAxis.RightY, 1f);
        game.Frames_(1);
        game.Input.SetAxis(PadAxis.RightY, 0f);
        Assert.Equal(PadControl.RightStickDown, game.Runtime.Settings.Bindings.PadFor(InputAction.CameraView));
        game.Script("click \"Help\"", "frames 1");
        Assert.Contains(game.Behaviour<ControlsHelp>().Pad, l => l.Text == "Right stick down");
    }

    [Fact]
    public void The_display_screen_steps_each_setting_and_shows_it()
    {
        var game = MenuSettings();
        var s = game.Runtime.Settings;
        game.Script("click \"Display\"", "frames 1");
        var options = game.Behaviour<DisplayOptions>();
        // Each call moves its setting one step on from where the run starts. Traffic starts off in
        // a scripted run, so one step gives Low.
        options.fullscreen();
        options.vsync();
        options.fps();
        options.traffic();
        options.subtitles();
        Assert.Equal((true, false, 30, TrafficDensity.Low, false), (s.Fullscreen, s.Vsync, s.FpsCap, s.Traffic, s.Subtitles));
        Assert.Equal(new[] { "On", "Off", "30", "Low", "Off" },
            new[] { options.Fullscreen, options.Vsync, options.Fps, options.Traffic, options.Subtitles }.Select(b => b.Text));
        // Three more steps from 30 reach the end of the choices, where a cap of 0 is shown as
        // Unlimited.
        for (int i = 0; i < 3; i++) options.fps();
        Assert.Equal((0, "Unlimited"), (s.FpsCap, options.Fps.Text));
    }

    [Fact]
    public void The_display_screen_switches_the_steering_assist()
    {
        var game = MenuSettings();
        var s = game.Runtime.Settings;
        game.Script("click \"Display\"", "frames 1");
        var options = game.Behaviour<DisplayOptions>();
        Assert.Equal("Off", options.SteeringAssist.Text); // a scripted run starts without it
        options.steeringAssist();
        // The switch changes the run's own value and the saved one together, although the two can
        // differ when a scripted run starts.
        Assert.Equal((true, true, "On"), (s.SteeringAssist, s.SteeringAssistSaved, options.SteeringAssist.Text));
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_going_back_returns_to_it_before_resuming()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        h.Script("seconds 1.1", "click \"OK\"", "key Escape", "click \"Settings\"", "frames 1", "click \"Display\"", "frames 1");
        var screens = h.Behaviour<SettingsScreens>();
        Assert.True(screens.Display.ActiveSelf);
        // Each Escape undoes one layer: Display returns to the settings card, the card to the
        // pause panel with the clock still at 0, and the pause panel to the game with the clock at
        // 1.
        h.Script("key Escape", "frames 1");
        Assert.True(screens.Card.ActiveSelf);
        h.Script("key Escape", "frames 1");
        Assert.Equal((false, true, 0f), (screens.Card.ActiveSelf, h.Level().pausepnl.ActiveSelf, h.Runtime.Clock.TimeScale));
        h.Script("key Escape", "frames 1");
        Assert.Equal((false, 1f), (h.Level().pausepnl.ActiveSelf, h.Runtime.Clock.TimeScale));
    }

    [Fact]
    public void Subtitles_turned_off_keep_the_voice_cue_text_hidden()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        // Turned off before the drive starts, so that no cue played on the way finds subtitles on.
        h.Runtime.Settings.Subtitles = false;
        var subs = h.Behaviour<Scenes.Gameplay.Missions.CueSubtitles>();
        h.Script("seconds 1.1", "click \"OK\"", "autodrive 30");
        // Without a cue played, the empty subtitle below would prove nothing.
        Assert.True(subs.Sources.Sum(s => s.PlayCount) > 0, "no voice cue played");
        Assert.Equal("", subs.Subtitle.Text); // never written, so never shown
    }
}
