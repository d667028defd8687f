/*
 * Changes settings in a running menu, mostly by clicking through the Options page, and reads the
 * effect from the audio, the screen and the interface. The script finds a button by the text it
 * shows, and that text is the present value, so each click has to name the value that the one
 * before it left.
 */
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Settings;

/// <summary>The Options page's choices reach what they change at once, and leave the design's values alone.</summary>
public class PlayerOptionsWiringTests
{
    [Fact]
    public void Master_volume_and_mute_set_the_output_gain_and_never_the_designs_volume()
    {
        var game = MenuHarness.Open();
        // Each click goes one step of 20 % down: 100 to 80, then 80 to 60.
        game.Script("click \"Settings\"", "click \"Options\"", "click \"100 %\"", "click \"80 %\"");
        Assert.Equal(0.6f, game.Runtime.Settings.Options.MasterVolume);
        Assert.Equal(0.6f, game.Runtime.Audio.Master);
        // Mute brings only the output gain to 0. The chosen 0.6 stays in the settings, as the
        // prints below show, so the volume is still there after unmuting.
        game.Runtime.Settings.Options.Mute = true;
        Assert.Equal(0f, game.Runtime.Audio.Master);
        Assert.Equal(new[] { "volume 1" }, game.Script("print volume"));
        Assert.Equal(new[] { "setting mute true", "setting master 0.6" }, game.Script("print setting mute", "print setting master"));
    }

    [Fact]
    public void Interface_scale_and_high_contrast_apply_to_the_screen_at_once()
    {
        var game = MenuHarness.Open();
        game.Runtime.Screen.Width = 2560;
        game.Runtime.Screen.Height = 1440;
        Assert.Equal(2f, game.Runtime.Screen.UiScale);
        // From Automatic to 100 % and on to 125 %. The fixed choice replaces the automatic 2 and
        // is not multiplied with it, which would give 2.5.
        game.Script("click \"Settings\"", "click \"Options\"", "click \"Automatic\"", "click \"100 %\"");
        Assert.Equal(1.25f, game.Runtime.Screen.UiScale);
        game.Script("click \"Off\"");
        Assert.True(game.Runtime.Ui.HighContrast);
    }

    [Fact]
    public void The_window_mode_steps_windowed_fullscreen_borderless_and_back_on_the_one_fullscreen_setting()
    {
        var game = MenuHarness.Open();
        var s = game.Runtime.Settings;
        game.Script("click \"Settings\"", "click \"Options\"", "click \"Graphics\"");
        var seen = new List<(bool, bool)>();
        foreach (var shown in new[] { "Windowed", "Fullscreen", "Borderless" })
        {
            game.Script($"click \"{shown}\"");
            seen.Add((s.Fullscreen, s.Options.Borderless));
        }
        // Each pair is read after the click, so the first belongs to Fullscreen. Back in a window
        // the borderless flag stays on, so it says something only while Fullscreen is true.
        Assert.Equal(new[] { (true, false), (true, true), (false, true) }, seen);
        Assert.Equal(new[] { "setting quality \"high\"" }, game.Script("print setting quality"));
        // "Best looking" is how the page shows "high"; one click on it steps to "low".
        game.Script("click \"Best looking\"");
        Assert.Equal("low", s.Options.Quality);
    }
}
