/*
 * Follows the player's way through the menu panels by clicks, calls and the Escape key. After each
 * step the script reports the active state of the listed panels, and Shown turns that into short
 * names. A result of one name therefore also proves that the other listed panels are closed.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public class PanelPathTests
{
    /// <summary>
    /// The order here is the order of names in Shown's result, if more than one panel is open.
    /// </summary>
    static readonly (string Field, string Name)[] Panels =
    {
        ("menupanl", "menu"), ("lodingpanl1", "loading1"), ("moadepanl", "mode"), ("lodingpanl2", "loading2"),
        ("levlpanl", "levels"), ("lodingpanl", "loading"), ("settingpanl", "settings"), ("exitpnl", "exit"), ("profilepnl", "profile"),
    };

    /// <summary>The panels shown, by short name, as the automation mode sees them.</summary>
    static string Shown(GameHarness game)
    {
        // One print per panel gives one line each, so lines[i] belongs to Panels[i].
        var lines = game.Script(Panels.Select(p => "print active mainmenu." + p.Field).ToArray());
        return string.Join(' ', Panels.Where((p, i) => lines[i].EndsWith(" true")).Select(p => p.Name));
    }

    static string After(GameHarness game, params string[] lines)
    {
        // The steps' own output is dropped; only the resulting panels matter.
        game.Script(lines);
        return Shown(game);
    }

    [Fact]
    public void Play_goes_through_both_loading_panels_to_the_level_list_and_Back_returns_step_by_step()
    {
        var game = MenuHarness.Open();
        Assert.Equal("menu", Shown(game));
        // Each loading panel lasts three seconds: at 2.9 it is still up, and the next 0.1 brings
        // the panel after it.
        Assert.Equal("loading1", After(game, "click \"Play\"", "seconds 2.9"));
        Assert.Equal("mode", After(game, "seconds 0.1"));
        Assert.Equal("loading2", After(game, "click \"Career\"", "seconds 2.9"));
        Assert.Equal("levels", After(game, "seconds 0.1"));
        Assert.Equal("mode", After(game, "click \"Back\""));
        Assert.Equal("menu", After(game, "click \"Back\""));
    }

    [Fact]
    public void Settings_and_the_exit_confirmation_open_from_the_menu_and_return_to_it()
    {
        var game = MenuHarness.Open();
        Assert.Equal("settings", After(game, "click \"Settings\""));
        Assert.Equal("menu", After(game, "click \"Back\""));
        Assert.Equal("exit", After(game, "click \"Exit\""));
        Assert.Equal("menu", After(game, "click \"No\""));
        // The first print follows an exit that was answered No; only Yes sets the quit flag.
        Assert.Equal(new[] { "quit false", "quit true" }, game.Script("print quit", "click \"Exit\"", "click \"Yes\"", "print quit"));
    }

    [Theory]
    [InlineData("", "exit")]
    [InlineData("call mainmenu.exit", "menu")]
    [InlineData("call mainmenu.setting", "menu")]
    [InlineData("call mainmenu.play|call mainmenu.lodingmode|seconds 3", "menu")]
    [InlineData("call mainmenu.play|call mainmenu.lodingmodelevel|seconds 3", "mode")]
    // Nothing to go back to while loading.
    [InlineData("call mainmenu.play|call mainmenu.lodingmode", "loading1")]
    public void Escape_leaves_the_open_panel(string setup, string expected)
    {
        var game = MenuHarness.Open();
        game.Script(setup.Split('|', StringSplitOptions.RemoveEmptyEntries));
        // From the bare menu Escape asks to exit, and from that question it goes back. The rows
        // with "seconds 3" wait the loading out first, so Escape meets the mode panel or the level
        // list; without the wait it meets loading1 and changes nothing.
        Assert.Equal(expected, After(game, "key Escape"));
    }

    [Fact]
    public void Escape_does_not_skip_the_first_start_profile()
    {
        // The profile panel is open here because nothing has been saved, and Escape must not get
        // round that.
        var game = MenuHarness.Open(firstStart: true);
        Assert.Equal("profile", After(game, "key Escape"));
    }

    [Fact]
    public void Garage_loads_the_garage_scene()
    {
        var game = MenuHarness.Open();
        Assert.Equal(new[] { "scene \"garage\"" }, game.Script("click \"Garage\"", "print scene"));
    }
}
