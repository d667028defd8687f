/*
 * Checks which characters a player name may contain, first through the profile panel and then on
 * the codepoint list itself. A refused name must leave the store empty, keep the panel open and
 * show a message.
 */
using TownBus.Core;
using TownBus.Frontend;
using TownBus.Runtime.Ui;

namespace TownBus.Tests.Frontend;

public class NameRepertoireTests
{
    [Theory]
    [InlineData("Łukasz", true)]
    [InlineData("Ελένη", true)]
    [InlineData("Дмитрий", true)]
    [InlineData("Zoë-Ана", true)]
    [InlineData("Ahmed ☃", false)]
    [InlineData("李雷", false)]
    [InlineData("أحمد", false)]
    public void A_name_the_font_cannot_draw_is_refused_with_a_message_and_not_saved(string name, bool saved)
    {
        var game = MenuHarness.Open(firstStart: true);
        // The frame after typing lets the Save button become usable before it is clicked.
        game.Script($"text Profile_System.NAMEInpit \"{name}\"", "frames 1", "click \"Save\"", "frames 1");
        var profile = game.Behaviour<Profile_System>();
        Assert.Equal(saved ? name : "", game.Store.GetString(SavedKeys.Name));
        Assert.Equal(!saved, game.Menu().profilepnl.ActiveSelf);
        if (saved) Assert.Equal("", profile.Problem!.Text);
        else Assert.Contains("cannot show", profile.Problem!.Text);
    }

    [Fact]
    public void The_repertoire_holds_whole_scripts_and_nothing_twice()
    {
        var cps = TextRepertoire.Codepoints();
        // Samples letters, digits and punctuation from the Latin, Greek and Cyrillic ranges,
        // accented forms included.
        foreach (var c in "AZaz09ÄßéŁłŒœŠžƏΑΩαωάΆДдЯяЁёЇїҐґ€–…") Assert.Contains((int)c, cps);
        Assert.Equal(cps.Length, cps.Distinct().Count());
        Assert.DoesNotContain(0x0489, cps); // a combining mark, not a letter
    }
}
