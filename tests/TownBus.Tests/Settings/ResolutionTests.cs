/*
 * Checks that the Resolution row of the Graphics page steps through sizes and stores the choice
 * where the window mode wants it. A window has its own width and height, while full screen keeps a
 * separate size in which (0, 0) stands for none chosen. The tests give the screen a made-up
 * monitor, open the page and click the size it shows, which moves on to the next one. The last
 * test leaves the page out and reads the full screen size from a settings file on disk.
 */
using TownBus.Runtime.Settings;
using TownBus.Tests.Frontend;
using TownBus.Tests.Support;

namespace TownBus.Tests.Settings;

/// <summary>The Graphics page's Resolution: the window's size when windowed, the video mode in full screen, saved.</summary>
public class ResolutionTests
{
    static GameHarness OnGraphicsPage(int monitorWidth, int monitorHeight, Action<GameSettings>? settings = null)
    {
        // The monitor's size goes in through the harness's run callback, before the clicks open
        // the page whose list depends on it.
        var game = MenuHarness.Open(settings: settings, run: rt => (rt.Screen.MonitorWidth, rt.Screen.MonitorHeight) = (monitorWidth, monitorHeight));
        game.Script("click \"Settings\"", "click \"Options\"", "click \"Graphics\"");
        return game;
    }

    [Fact]
    public void Windowed_a_choice_resizes_the_window_and_is_saved_as_its_size()
    {
        var game = OnGraphicsPage(1920, 1080);
        var s = game.Runtime.Settings;
        game.Script("click \"1280 × 720\"", "frames 1");
        // One step on from 1280 × 720. The setting and the real window must both have followed
        // after a single frame.
        Assert.Equal((1280, 800), (s.WindowWidth, s.WindowHeight));
        Assert.Equal((1280, 800), (game.Runtime.Screen.Width, game.Runtime.Screen.Height));
        Assert.Equal(new[] { "setting width 1280", "setting height 800" }, game.Script("print setting width", "print setting height"));
        Assert.Equal((0, 0), s.Options.FullscreenSize);
    }

    [Fact]
    public void In_full_screen_a_choice_sets_the_video_mode_and_leaves_the_window_size()
    {
        var game = OnGraphicsPage(2560, 1440, s => s.Fullscreen = true);
        var s = game.Runtime.Settings;
        game.Script("frames 1", "click \"2560 × 1440\"", "frames 1");
        Assert.Equal((1024, 576), s.Options.FullscreenSize); // the monitor's own was the largest: round to the first
        // The window's size is kept apart, so that leaving full screen can bring the old window
        // back.
        Assert.Equal((1280, 720), (s.WindowWidth, s.WindowHeight));
        Assert.Equal(new[] { "setting fullwidth 1024", "setting fullheight 576" }, game.Script("print setting fullwidth", "print setting fullheight"));
        game.Script("click \"1024 × 576\"");
        Assert.Equal((1024, 768), s.Options.FullscreenSize);
    }

    [Fact]
    public void Borderless_covers_the_monitor_and_its_row_changes_nothing()
    {
        var game = OnGraphicsPage(1920, 1200, s => { s.Fullscreen = true; s.Options.Borderless = true; });
        // A borderless window shows the monitor's size with "(display)" after it. The click must
        // neither store a size nor ask the screen for one.
        game.Script("frames 1", "click \"1920 × 1200 (display)\"", "frames 1");
        Assert.Equal((0, 0), game.Runtime.Settings.Options.FullscreenSize);
        Assert.Equal((0, 0), game.Runtime.Screen.RequestedSize);
    }

    [Fact]
    public void Without_a_known_monitor_the_list_still_steps_through_common_sizes()
    {
        // A monitor of 0 by 0 stands for one whose size is not known.
        var game = OnGraphicsPage(0, 0);
        var seen = new List<(int, int)>();
        for (int i = 0; i < 12; i++)
        {
            var s = game.Runtime.Settings;
            // The text is built afresh in each pass, because the button shows the size that the
            // last click chose.
            game.Script($"click \"{s.WindowWidth} × {s.WindowHeight}\"", "frames 1");
            seen.Add((s.WindowWidth, s.WindowHeight));
        }
        Assert.All(seen, size => Assert.True(size.Item1 <= 1920 && size.Item2 <= 1080));
        // Finding both the largest and the smallest size shows that twelve clicks go through the
        // list and round its end.
        Assert.Contains((1920, 1080), seen);
        Assert.Contains((1024, 576), seen);
    }

    [Theory]
    [InlineData("\"fullwidth\": 1600, \"fullheight\": 900", 1600, 900)]
    [InlineData("\"fullwidth\": 1600", 0, 0)]                      // half a size is none
    [InlineData("\"fullwidth\": 10, \"fullheight\": 900", 0, 0)]   // not a size a screen has
    [InlineData("\"fullwidth\": \"big\", \"fullheight\": 900", 0, 0)]
    public void The_full_screen_size_is_read_whole_or_not_at_all(string fields, int w, int h)
    {
        var dir = Path.Combine(Path.GetTempPath(), "townbus-resolution-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            // The row's fields stand before "fps", so reading 60 afterwards shows that a bad size
            // is dropped alone and the rest of the file still counts.
            File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"format\": \"townbus-settings\", \"version\": 1, {fields}, \"fps\": 60}}");
            var s = GameSettings.Open(dir);
            Assert.Equal(((w, h), 60), (s.Options.FullscreenSize, s.FpsCap));
            // Also goes the other way: a size that is set and flushed must come back whole from a
            // fresh read, even where the file held a bad one.
            s.Options.FullscreenSize = (2560, 1440);
            s.Flush();
            Assert.Equal((2560, 1440), GameSettings.Open(dir).Options.FullscreenSize);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
