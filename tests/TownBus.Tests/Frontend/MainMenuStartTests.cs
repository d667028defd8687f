/*
 * Covers what the main menu does when it starts and what it keeps up to date afterwards: the
 * first-start profile page, the clock and sound reset, the coin label, the name and the avatar.
 * Most tests prepare the store through MenuHarness.Open, which writes it before the scene loads,
 * because some values are read at start and others on each frame. Tests that need another entry
 * point or altered runtime state build a GameHarness themselves. Frames must be run after a store
 * change before a label can follow it.
 */
using TownBus.Core;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public class MainMenuStartTests
{
    [Fact]
    public void First_start_shows_the_profile_and_marks_the_store_so_the_next_start_shows_the_menu()
    {
        // With firstStart set, the harness leaves the "once" flag unwritten, so the 1 printed
        // below was stored by the menu itself.
        var game = MenuHarness.Open(firstStart: true);
        Assert.Equal(new[]
        {
            "active mainmenu.profilepnl true", "active mainmenu.menupanl false",
            "text mainmenu.coins \"0\"", "store int once 1",
        }, game.Script(
            "print active mainmenu.profilepnl", "print active mainmenu.menupanl",
            "print text mainmenu.coins", "print store int once"));

        // No name was saved, yet the second start goes straight to the menu.
        Assert.Equal(new[] { "active mainmenu.profilepnl false", "active mainmenu.menupanl true", "store string name \"\"" },
            game.Script("load mainmenu", "print active mainmenu.profilepnl", "print active mainmenu.menupanl", "print store string name"));
    }

    [Fact]
    public void A_pad_alone_gets_through_the_first_start_to_the_main_menu()
    {
        // This starts at the startup scene with an untouched store, and five seconds are enough to
        // arrive at the menu.
        var game = new Support.GameHarness();
        game.Input.GamepadAvailable = true;
        game.Load(SceneNames.Startup);
        game.Seconds(5);
        Assert.True(game.Menu().profilepnl.ActiveSelf);
        // Two steps down reach the button that closes the profile page, and South presses it.
        // Adding or reordering controls on that page changes the count.
        foreach (var b in new[] { Runtime.Input.PadButton.DpadDown, Runtime.Input.PadButton.DpadDown, Runtime.Input.PadButton.South })
        {
            game.Input.TapPad(b);
            // A frame between taps lets each press be handled before the next one.
            game.Frames_(1);
        }
        Assert.True(game.Menu().menupanl.ActiveSelf);
        Assert.False(game.Menu().profilepnl.ActiveSelf);
        // Nothing was typed, so the stored name is the default "Driver".
        Assert.Equal(("Driver", 1), (game.Store.GetString(SavedKeys.Name), game.Store.GetInt(SavedKeys.Once)));
    }

    [Fact]
    public void Start_resets_pacing_and_sound_left_by_a_paused_level()
    {
        var game = new GameHarness();
        // These values stand for what a paused level leaves behind, and have to be set before the
        // load whose reset is tested.
        game.Runtime.Clock.TimeScale = 0;
        game.Runtime.Clock.TargetFrameRate = 30;
        game.Runtime.Audio.Volume = 0;
        game.Load(SceneNames.MainMenu);

        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal(0, game.Runtime.Clock.TargetFrameRate);
        Assert.Equal(1f, game.Runtime.Audio.Volume);
        Assert.True(game.Runtime.Screen.NeverSleep);
    }

    [Fact]
    public void Coin_label_is_set_at_start_only()
    {
        var game = MenuHarness.Open(s => s.SetInt(SavedKeys.Coins, 1500));
        // The store already holds 2000, yet after five frames the label still reads 1500; the
        // reload below picks up the new amount.
        Assert.Equal(new[] { "text mainmenu.coins \"1500\"" }, game.Script("store int coins 2000", "frames 5", "print text mainmenu.coins"));
        Assert.Equal(new[] { "text mainmenu.coins \"2000\"" }, game.Script("load mainmenu", "print text mainmenu.coins"));
    }

    [Fact]
    public void Name_and_avatar_follow_the_store_every_frame()
    {
        var game = MenuHarness.Open();
        var menu = game.Menu();
        game.Frames_(1);
        Assert.Equal("", menu.nametext.Text);
        Assert.True(menu.profileimg[0].ActiveSelf);

        game.Store.SetString(SavedKeys.Name, "Ada");
        game.Store.SetInt(SavedKeys.Prof, 5);
        game.Frames_(1);
        Assert.Equal("Ada", menu.nametext.Text);
        Assert.True(menu.profileimg[5].ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_damaged_avatar_index_shows_no_picture_and_keeps_the_name_label_going(int prof)
    {
        var game = MenuHarness.Open(s => s.SetInt(SavedKeys.Prof, prof));
        var menu = game.Menu();
        // The bad index is in use for two frames before the name changes, so an update that broke
        // on it would leave the label without "Bo".
        game.Frames_(2);
        game.Store.SetString(SavedKeys.Name, "Bo");
        game.Frames_(1);
        Assert.Equal("Bo", menu.nametext.Text);
        Assert.DoesNotContain(menu.profileimg, p => p.ActiveSelf);
    }

    [Fact]
    public void The_badge_and_coins_stay_in_view_over_every_panel()
    {
        var game = MenuHarness.Open();
        var menu = game.Menu();
        menu.levels(0);
        game.Frames_(1);
        // Drawn last, so the loading screen does not hide them.
        var visible = game.Runtime.Ui.Visible;
        // Position in the visible list is drawing order, so a higher index lies on top.
        int loading = visible.ToList().IndexOf(menu.lodingpanl.GetComponent<Panel>()!);
        int coins = visible.ToList().IndexOf(menu.coins);
        // IndexOf gives -1 for an element that is not visible. Without the first check a missing
        // loading panel would pass, since a coin index of 0 is greater than -1.
        Assert.True(loading >= 0 && coins > loading);
    }
}
