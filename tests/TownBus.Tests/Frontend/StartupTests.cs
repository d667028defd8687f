/*
 * Reads the scene name at 4.49 and again at 4.50 simulated seconds after loading the startup
 * scene, which pins the change to the main menu to that last hundredth.
 */
using TownBus.Core;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public class StartupTests
{
    [Fact]
    public void The_title_screen_gives_way_to_the_main_menu_after_four_and_a_half_seconds()
    {
        var game = new GameHarness();
        game.Load(SceneNames.Startup);
        Assert.Equal(new[] { "scene \"startup\"", "scene \"mainmenu\"" },
            game.Script("seconds 4.49", "print scene", "seconds 0.01", "print scene"));
    }
}
