/*
 * Checks the driving controls of the settings panel against the runtime settings. The harness
 * writes a starting value before the menu scene loads; the tests then click or slide as a player
 * would and read the setting back.
 */
using TownBus.Frontend;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Tests.Frontend;

public class DrivingSettingsTests
{
    static readonly string[] ModeLabels = { "Buttons", "Tilt", "Steering wheel" };

    [Theory]
    [InlineData(2, "Buttons", 0)]
    [InlineData(0, "Tilt", 1)]
    [InlineData(0, "Steering wheel", 2)]
    public void A_mode_button_sets_the_driving_controls_and_only_its_button_is_lit(int before, string label, int mode)
    {
        // No row starts in the mode it clicks (2 to 0, 0 to 1, 0 to 2), so a button that does
        // nothing fails.
        var game = MenuHarness.Open(settings: s => s.ControlMode = before);
        game.Script("click \"Settings\"", "frames 1");
        var buttons = game.Behaviour<ControlModeHighlight>().Modes;
        Assert.Equal(ModeLabels, buttons.Select(b => b.Text));
        Assert.Equal(Theme.Accent, buttons[before].Fill);

        game.Script($"click \"{label}\"", "frames 1");
        Assert.Equal(mode, game.Runtime.Settings.ControlMode);
        Assert.Equal(new[] { label }, buttons.Where(b => b.Fill == Theme.Accent).Select(b => b.Text));
    }

    [Fact]
    public void The_sensitivity_slider_opens_at_the_current_value_and_sets_it()
    {
        var game = MenuHarness.Open(settings: s => s.Sensitivity = 1.5f);
        var slider = game.Scene.Find("Steering sensitivity")!.GetComponent<Slider>()!;
        Assert.Equal(1.5f, slider.Value);
        slider.SetFromUser(0.8f);
        Assert.Equal(0.8f, game.Runtime.Settings.Sensitivity);
    }
}
