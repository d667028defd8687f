/*
 * Checks that the screen's mode, the saved setting and the text on the Display page agree
 * whichever way full screen is switched. The first test drives a whole game through the two key
 * presses and the page's button. The second works on FullscreenSync alone, to see whether the
 * saved mode is asked for at start.
 */
using TownBus.Frontend.Settings;
using TownBus.Hosting;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Settings;
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Settings;

public class FullscreenTests
{
    public enum Switch { F11, AltEnter, DisplayButton }

    [Theory]
    [InlineData(Switch.F11)]
    [InlineData(Switch.AltEnter)]
    [InlineData(Switch.DisplayButton)]
    public void Each_switch_changes_the_screen_and_the_saved_setting_both_ways(Switch how)
    {
        var game = MenuHarness.Open();
        game.Script("click \"Settings\"", "click \"Display\"");
        var options = game.Behaviour<DisplayOptions>();
        string[] Press()
        {
            switch (how)
            {
                case Switch.F11: game.Script("key F11"); break;
                case Switch.AltEnter: game.Script("key LeftAlt+Enter"); break;
                case Switch.DisplayButton: game.Script("call DisplayOptions.fullscreen", "frames 1"); break;
            }
            // The screen and the setting are read before the extra frame, as they must have
            // changed already; only the page may lag behind.
            var seen = new[] { $"{game.Runtime.Screen.Fullscreen}", game.Script("print setting fullscreen")[0] };
            game.Script("frames 1"); // the page shows it on its next frame
            return seen.Append(options.Fullscreen.Text).ToArray();
        }

        Assert.Equal(new[] { "True", "setting fullscreen true", "On" }, Press());
        Assert.Equal(new[] { "False", "setting fullscreen false", "Off" }, Press());
        // No request may be left over after the second press, or the screen would be asked to
        // switch once more.
        Assert.False(game.Runtime.Screen.ToggleFullscreenRequested);
    }

    [Theory]
    // applySaved, saved, window at start -> switch asked at the first frame
    [InlineData(true, true, false, true)]   // play: the saved full screen is taken at start
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)] // scripts keep the window they opened
    public void The_saved_mode_is_taken_at_start_only_in_play(bool applySaved, bool saved, bool window, bool asked)
    {
        var settings = new GameSettings { Fullscreen = saved };
        var screen = new ScreenInfo { Fullscreen = window };
        var sync = new FullscreenSync(settings, screen, applySaved);
        // Nothing here carries the request out, so it can still be read after the one sync.
        sync.Sync(screen);
        Assert.Equal(asked, screen.ToggleFullscreenRequested);
        // In the last row the window differs from the saved mode, and that difference must not be
        // written back over the player's choice.
        Assert.Equal(saved, settings.Fullscreen);
    }
}
