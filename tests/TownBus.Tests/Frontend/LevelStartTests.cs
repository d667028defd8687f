/*
 * Covers the three-second wait behind the loading panels, both before a level and on the way
 * through the menu. Scripted time stops just short of the limit and then crosses it, so a wait
 * that ends early or late fails.
 */
using TownBus.Frontend;

namespace TownBus.Tests.Frontend;

public class LevelStartTests
{
    [Fact]
    public void A_level_button_shows_the_loading_panel_and_starts_gameplay_three_seconds_later()
    {
        var game = MenuHarness.Open();
        // The level list is opened first, so its later "false" shows that starting a level closes
        // it.
        Assert.Equal(new[]
        {
            "static mainmenu.levelno 4", "active mainmenu.lodingpanl true", "active mainmenu.levlpanl false",
            "scene \"mainmenu\"", "scene \"gameplay\"", "static mainmenu.levelno 4",
        }, game.Script(
            "call mainmenu.lodingmodelevel", "seconds 3",
            "call mainmenu.levels 4",
            "print static mainmenu.levelno", "print active mainmenu.lodingpanl", "print active mainmenu.levlpanl",
            "seconds 2.9", "print scene", "seconds 0.1", "print scene", "print static mainmenu.levelno"));
    }

    [Fact]
    public void A_second_press_during_the_wait_stores_its_own_level_and_the_first_wait_still_loads()
    {
        var game = MenuHarness.Open();
        // The second press comes at 1 s; 1 + 1.9 is still the menu and 3.0 is gameplay, only 2 s
        // after that press. The number is a static, so the later 7 is what the loaded scene sees.
        Assert.Equal(new[] { "static mainmenu.levelno 7", "scene \"mainmenu\"", "scene \"gameplay\"", "static mainmenu.levelno 7" },
            game.Script(
                "call mainmenu.levels 2", "seconds 1",
                "call mainmenu.levels 7", "print static mainmenu.levelno",
                "seconds 1.9", "print scene", "seconds 0.1", "print scene", "print static mainmenu.levelno"));
    }

    [Fact]
    public void The_loading_bar_fills_over_the_wait_and_starts_empty_each_time_it_opens()
    {
        var game = MenuHarness.Open();
        var menu = game.Menu();
        var progress = menu.lodingpanl1.GetComponent<LoadingProgress>()!;

        menu.lodingmode();
        game.Seconds(1.5);
        float half = progress.Fill.Size.X;
        var firstTip = progress.Tip.Text;
        game.Seconds(1.6);
        Assert.False(menu.lodingpanl1.ActiveSelf);
        // Half of the wait should give half the width, within 5% of the full width.
        Assert.Equal(progress.FullWidth / 2, half, 0.05f * progress.FullWidth);
        Assert.NotEqual("", firstTip);

        menu.lodingmode();
        game.Frames_(1);
        Assert.True(progress.Fill.Size.X < 0.05f * progress.FullWidth);
        Assert.NotEqual(firstTip, progress.Tip.Text);
    }
}
