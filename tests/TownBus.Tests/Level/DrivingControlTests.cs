/*
 * Checks the three mode handlers and the changecontrol switch by calling them in a loaded scene
 * and reading back the control mode and the controller's Count. The mode handlers set a fixed mode
 * and leave Count alone, while changecontrol takes its mode from Count and then moves Count on
 * through 0, 1 and 2.
 */
using TownBus.Runtime.Settings;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public class DrivingControlTests
{
    // Handlers pressed in a fresh scene, from a mode set before it loaded; then the mode and Count after each press.
    public static TheoryData<int, string[], int[], int[]> Presses() => new()
    {
        { DrivingControls.Wheel, new[] { "changecontrol", "changecontrol", "changecontrol", "changecontrol" }, new[] { 0, 1, 2, 0 }, new[] { 1, 2, 0, 1 } },
        { DrivingControls.Buttons, new[] { "tilt", "changecontrol" }, new[] { 1, 0 }, new[] { 0, 1 } },
        { DrivingControls.Buttons, new[] { "changecontrol", "Steerng", "changecontrol" }, new[] { 0, 2, 1 }, new[] { 1, 1, 2 } },
        { DrivingControls.Tilt, new[] { "btns", "tilt", "Steerng", "btns" }, new[] { 0, 1, 2, 0 }, new[] { 0, 0, 0, 0 } },
    };

    /// <summary>
    /// In the third row changecontrol sets 0 and Count 1, Steerng sets 2, and the next
    /// changecontrol sets 1 from Count, not from the mode Steerng chose.
    /// </summary>
    [Theory, MemberData(nameof(Presses))]
    public void Mode_buttons_and_the_switch_set_the_vehicle_layers_mode(int before, string[] handlers, int[] modes, int[] counts)
    {
        var h = new GameHarness();
        h.Runtime.Settings.ControlMode = before;
        h.Script("load gameplay");
        for (int i = 0; i < handlers.Length; i++)
        {
            var lines = h.Script($"call gameplay.{handlers[i]}", "print control", "print field gameplay.Count");
            Assert.Equal(new[] { $"control {modes[i]}", $"field gameplay.Count {counts[i]}" }, lines);
        }
    }

    [Fact]
    public void Count_starts_again_at_zero_in_a_reloaded_scene()
    {
        var h = new GameHarness();
        var lines = h.Script(
            "load gameplay",
            "call gameplay.changecontrol",
            "call gameplay.changecontrol",
            "call gameplay.restart",
            "print field gameplay.Count",
            "call gameplay.changecontrol",
            "print control");
        // Two presses leave Count at 2. The reload clears it, so the next press gives mode 0; a
        // kept Count would give 2.
        Assert.Equal(new[] { "field gameplay.Count 0", "control 0" }, lines);
    }
}
