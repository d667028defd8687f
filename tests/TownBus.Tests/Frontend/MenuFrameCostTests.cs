/*
 * Checks that menu frames allocate nothing once running. Each row is a script split at "|", empty
 * for the idle menu; 30 frames pass before 60 are measured, so the cost of opening panels is not
 * counted.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

[Collection(FrameCost.Name)]
public class MenuFrameCostTests
{
    [Theory]
    [InlineData("")]
    [InlineData("call mainmenu.setting|frames 2|slider AudioSystem.Music 0.5")]  // the store written every frame
    [InlineData("call mainmenu.play|call mainmenu.lodingmode")]                   // bar and bus moving
    [InlineData("call mainmenu.play|call mainmenu.lodingmodelevel|seconds 3.1")]
    public void Menu_frames_allocate_nothing_once_running(string setup)
    {
        var game = MenuHarness.Open(s => s.SetString(Core.SavedKeys.Name, "Ada"));
        game.Script(setup.Split('|', StringSplitOptions.RemoveEmptyEntries));
        game.Frames_(30);
        var (bytes, where) = FrameAllocations.Steady(game, 60);
        Assert.True(bytes == 0, $"{bytes} bytes: {where}");
    }
}
