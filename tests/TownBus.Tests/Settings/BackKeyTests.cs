/*
 * Checks that Escape, and the east button of a pad, lead back from a menu scene to the one before
 * it, and where Escape must do something else first or nothing at all. The games come from
 * MenuHarness, get their key presses directly or by script, and are then asked for the name of the
 * current scene.
 */
using TownBus.Runtime.Input;
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Settings;

public class BackKeyTests
{
    // Each scene with a Back button, and where its Back goes.
    [Theory]
    [InlineData("garage", "mainmenu", false)]
    [InlineData("orvellevelselection", "garage", false)]
    [InlineData("showroom", "orvellevelselection", false)]
    [InlineData("garage", "mainmenu", true)]
    [InlineData("orvellevelselection", "garage", true)]
    [InlineData("showroom", "orvellevelselection", true)]
    public void Esc_and_the_pads_east_button_go_back_as_the_back_button_does(string scene, string back, bool pad)
    {
        var game = MenuHarness.Open(s => s.SetInt("coins", 40000));
        game.Load(scene);
        game.Frames_(2);
        if (pad) game.Input.TapPad(PadButton.East);
        else game.Input.Tap(Key.Escape);
        game.Frames_(1);
        Assert.Equal(back, game.Scene.Name);
        // The purse must be untouched: going back may not buy anything on the way out.
        Assert.Equal(40000, game.Store.GetInt("coins"));
    }

    [Fact]
    public void Esc_closes_a_garage_message_before_it_leaves()
    {
        var game = MenuHarness.Open(s => s.SetInt("coins", 40000));
        game.Script("load garage", "frames 2", "key Right", "frames 1", "click \"Buy\"", "seconds 1");
        // Makes sure that a modal panel is really up; without one, the first Escape would leave
        // the garage and not close anything.
        Assert.Contains(game.Runtime.Ui.Visible, e => e is Runtime.Ui.Panel { Modal: true });
        game.Script("key Escape", "frames 1");
        Assert.Equal("garage", game.Scene.Name);
        Assert.DoesNotContain(game.Runtime.Ui.Visible, e => e is Runtime.Ui.Panel { Modal: true });
        game.Script("key Escape", "frames 1");
        Assert.Equal("mainmenu", game.Scene.Name);
    }

    [Fact]
    public void Esc_does_nothing_once_a_level_is_chosen()
    {
        var game = MenuHarness.Open();
        // Once level 1 is clicked the choice stands, so Escape must not lead back to the garage.
        game.Script("load orvellevelselection", "frames 2", "click \"1\"", "frames 1", "key Escape", "frames 1");
        Assert.Equal("orvellevelselection", game.Scene.Name);
    }
}
