/*
 * Opens the menu's Options page at a chosen window size, steps its scale button to a choice and
 * compares the hint text after one more frame. Another test skips the menu: it takes a hint
 * straight from ScaleHint.For and asks the table of each shipped language code to show it. An
 * empty hint means that the window holds the choice or that the choice is Automatic.
 */
using TownBus.Runtime.Languages;
using TownBus.Frontend.Settings;
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Settings;

/// <summary>The Options page says when the window is too small for the chosen interface scale, and only then.</summary>
public class ScaleHintTests
{
    /// <summary>
    /// The expected scales match the window measured against 1280 by 720: 1080 / 720 gives 150 %,
    /// 768 / 720 gives 107 %.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "200 %", "Interface scale: 100 % (window too small for 200 %)")]
    [InlineData(1920, 1080, "200 %", "Interface scale: 150 % (window too small for 200 %)")]
    [InlineData(1920, 1080, "150 %", "")]                       // the window holds it
    [InlineData(2560, 1440, "200 %", "")]
    [InlineData(1280, 720, "Automatic", "")]                    // automatic is the window's fit by its nature
    [InlineData(1366, 768, "125 %", "Interface scale: 107 % (window too small for 125 %)")]
    public void The_hint_names_the_scale_drawn_when_the_window_caps_the_choice(int w, int h, string choice, string hint)
    {
        var game = MenuHarness.Open(run: rt => (rt.Screen.Width, rt.Screen.Height) = (w, h));
        game.Script("click \"Settings\"", "click \"Options\"");
        var page = game.Behaviour<SettingsScreens>().OptionsPage;
        // Stops as soon as the button reads the choice. The limit of six steps keeps a missing
        // choice from looping forever; the assert below then reports it.
        for (int i = 0; i < 6 && page.Buttons[1].Text != choice; i++) page.Step(1);
        Assert.Equal(choice, page.Buttons[1].Text);
        game.Script("frames 1");
        Assert.Equal(hint, game.Behaviour<ScaleHint>().Text.Text);
    }

    [Fact]
    public void The_hint_reads_in_every_shipped_language()
    {
        var hint = ScaleHint.For(200, 100);
        foreach (var code in LanguageShelf.Codes)
        {
            var table = LanguageShelf.Shipped.Table(code);
            Assert.True(table.TryShow(hint, out var shown), code);
            Assert.Contains("100", shown);
            Assert.Contains("200", shown);
        }
    }
}
