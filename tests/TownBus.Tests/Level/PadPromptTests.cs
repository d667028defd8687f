/*
 * Checks that the briefing's hint follows the device used last, by tapping a pad button, then a
 * key, and reading the label after each.
 */
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public class PadPromptTests
{
    [Fact]
    public void The_briefings_hint_names_the_pads_button_once_the_pad_is_used_and_the_key_again_after_a_key()
    {
        var game = new GameHarness();
        // The 31 seconds carry level index 0 past its intro, so the briefing is up.
        game.Script("static mainmenu.levelno 0", "load gameplay", "seconds 31");
        var keys = game.Behaviour<BriefingKeys>();
        Assert.Equal(BriefingKeys.Hint, keys.HintLabel.Text);

        game.Input.GamepadAvailable = true;
        game.Input.TapPad(PadButton.DpadDown);
        game.Frames_(2);
        Assert.Equal(BriefingKeys.PadHint, keys.HintLabel.Text);

        game.Input.Tap(Key.Tab);
        game.Frames_(2);
        Assert.Equal(BriefingKeys.Hint, keys.HintLabel.Text);
    }
}
