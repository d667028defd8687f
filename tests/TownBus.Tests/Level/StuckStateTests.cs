/*
 * Tries the pause, completion and loading panels against one another: which may open over which,
 * which one takes a click, and whether Home still leads to the main menu. Completed drives a level
 * to its completion panel, and TryToPause makes one pause attempt by key, pad, window focus or
 * pointer. Many results are read as lines printed by the script, so the expected arrays must match
 * the order of the print commands.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

/// <summary>The ways a level could once be left with no way out: every one ends in the main menu.</summary>
public class StuckStateTests
{
    /// <summary>Level 5 played through to its completion panel by the autopilot.</summary>
    static GameHarness Completed()
    {
        // Index 4 is the fifth level, counted from zero; 1.1 s gets past its one-second intro to
        // the briefing.
        var h = LevelHarness.Start(nameof(gameplay), 4);
        h.Script("seconds 1.1", "click \"OK\"", "autodrive 300");
        Assert.True(h.Scene.Find("completepnl")!.ActiveSelf);
        return h;
    }

    [Fact]
    public void Escape_on_the_completion_panel_opens_no_pause_and_home_still_leaves()
    {
        var h = Completed();
        var lines = h.Script(
            "key Escape", "frames 1", "print active gameplay.pausepnl", "print timescale",
            "click \"Home\"", "print active gameplay.lodingpanl", "seconds 3", "print scene");
        Assert.Equal(new[]
        {
            "active gameplay.pausepnl false", "timescale 1",
            "active gameplay.lodingpanl true", "scene \"mainmenu\"",
        }, lines);
    }

    [Fact]
    public void A_pause_panel_over_the_completion_panel_takes_its_own_clicks()
    {
        var h = Completed();
        // Called directly because the player's own ways of pausing are refused over this panel, as
        // a later test checks.
        h.Level().pause();
        h.Frames_(1);
        // The pointer, as the mouse gives it, on the pause panel's Home.
        var home = ButtonUnder(h, h.Level().pausepnl, "Home");
        // Rect is in canvas units but the pointer is in screen pixels, hence the scaling; at a
        // UiScale of 2, a centre of (100, 50) is clicked at (200, 100). HitTest takes canvas
        // units, so the scale is divided out again there.
        var centre = new Vector2(home.Rect.X + home.Rect.W / 2, home.Rect.Y + home.Rect.H / 2) * h.Runtime.Screen.UiScale;
        Assert.Same(home, h.Runtime.Ui.HitTest(centre / h.Runtime.Screen.UiScale));
        h.Input.Click(centre);
        h.Frames_(1);
        Assert.Equal("mainmenu", h.Scene.Name);

        // The script's click reaches the same button.
        h = Completed();
        // A fresh run is needed, since the click above has already left the level.
        h.Level().pause();
        Assert.Equal(new[] { "scene \"mainmenu\"" }, h.Script("frames 1", "click \"Home\"", "print scene"));
    }

    [Fact]
    public void Home_while_paused_keeps_its_loading_panel_until_resume_and_leaves_3_s_after_it()
    {
        var h = LevelHarness.Start(nameof(gameplay), 0);
        // Ten paused seconds must not count towards the wait. After the resume, 2.9 s is still too
        // short, and 7 more frames at 60 a second bring it to about 3.02 s, just past the 3 s.
        var lines = h.Script("seconds 2", "call gameplay.pause", "call gameplay.home",
            "print timescale", "print active gameplay.lodingpanl", "seconds 10", "print scene", "print active gameplay.lodingpanl",
            "call gameplay.resume", "seconds 2.9", "print scene", "frames 7", "print scene", "print timescale");
        Assert.Equal(new[]
        {
            "timescale 0", "active gameplay.lodingpanl true", // home restores nothing
            "scene \"gameplay\"", "active gameplay.lodingpanl true", // the wait stands still while paused
            "scene \"gameplay\"", "scene \"mainmenu\"", "timescale 1",
        }, lines);
    }

    public enum PauseRoute { Escape, PadStart, FocusLoss, PauseButton }

    /// <summary>Each way a player could pause, tried once.</summary>
    static void TryToPause(GameHarness h, PauseRoute route)
    {
        switch (route)
        {
            case PauseRoute.Escape: h.Script("key Escape"); break;
            case PauseRoute.PadStart: h.Input.TapPad(PadButton.Start); h.Frames_(1); h.Input.EndFrame(); break;
            case PauseRoute.FocusLoss:
                // Focus is back before the caller looks, so a pause it caused would have to
                // outlast the loss to be seen.
                h.Runtime.Screen.HasFocus = false;
                h.Frames_(3);
                h.Runtime.Screen.HasFocus = true;
                break;
            case PauseRoute.PauseButton:
                // The pointer where the driving screen's pause button sits.
                var pause = h.Runtime.Ui.Visible.OfType<Button>().FirstOrDefault(b => b.Text == "Pause");
                if (pause == null) return; // hidden with the driving buttons: nothing to click
                h.Input.Click(new Vector2(pause.Rect.X + pause.Rect.W / 2, pause.Rect.Y + pause.Rect.H / 2) * h.Runtime.Screen.UiScale);
                h.Frames_(1);
                break;
        }
        h.Frames_(1);
    }

    [Theory]
    [InlineData(PauseRoute.Escape)]
    [InlineData(PauseRoute.PadStart)]
    [InlineData(PauseRoute.FocusLoss)]
    [InlineData(PauseRoute.PauseButton)]
    public void Nothing_pauses_over_the_completion_panel_or_the_loading_panel(PauseRoute route)
    {
        var h = Completed();
        TryToPause(h, route);
        Assert.Equal(new[] { "timescale 1", "volume 1", "active gameplay.pausepnl false" },
            h.Script("print timescale", "print volume", "print active gameplay.pausepnl"));

        // The second attempt falls within the wait after Home. It must neither pause the game nor
        // stop the departure, which the 3 seconds below confirm.
        h.Script("click \"Home\"");
        TryToPause(h, route);
        Assert.Equal(new[] { "timescale 1", "active gameplay.pausepnl false", "active gameplay.lodingpanl true" },
            h.Script("print timescale", "print active gameplay.pausepnl", "print active gameplay.lodingpanl"));
        Assert.Equal(new[] { "scene \"mainmenu\"" }, h.Script("seconds 3", "print scene"));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_level_but_not_its_completion_panel()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        // By now the intro is over and the briefing is up, so losing focus pauses here even before
        // driving starts.
        h.Seconds(1.1);
        h.Runtime.Screen.HasFocus = false;
        h.Frames_(1);
        Assert.True(h.Level().pausepnl.ActiveSelf);
        h.Runtime.Screen.HasFocus = true;
        h.Frames_(5);
        Assert.True(h.Level().pausepnl.ActiveSelf); // the player resumes, not the window

        h = Completed();
        h.Runtime.Screen.HasFocus = false;
        h.Frames_(1);
        Assert.False(h.Level().pausepnl.ActiveSelf);
    }

    /// <summary>
    /// The label alone is not enough, because the completion and pause panels each have a Home
    /// button. First throws if no visible button matches.
    /// </summary>
    static Button ButtonUnder(GameHarness h, SceneObject root, string label) =>
        h.Runtime.Ui.Visible.OfType<Button>().First(b => b.Text == label && IsUnder(b.Owner, root));

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so root counts as being under root; running out of
        // parents means it lies elsewhere.
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
