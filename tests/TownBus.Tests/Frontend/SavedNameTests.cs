using TownBus.Core;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

/// <summary>A name from a hand-edited save is shown as typing would have left it.</summary>
public class SavedNameTests
{
    [Theory]
    [InlineData("Ada\nLovelace", "AdaLovelace")]
    [InlineData("\u0007Bell\tTab\r", "BellTab")]
    [InlineData("  Ada Lovelace  ", "  Ada Lovelace  ")] // what typing keeps stays as it is
    public void Names_from_the_store_are_cleaned_by_the_typing_rule(string saved, string shown)
    {
        var game = new GameHarness();
        game.Store.SetString(SavedKeys.Name, saved);
        game.Load("mainmenu");
        var lines = game.Script("frames 1", "print text mainmenu.nametext", "print text Profile_System.NameTxt");
        Assert.Equal(new[] { $"text mainmenu.nametext \"{shown}\"", $"text Profile_System.NameTxt \"{shown}\"" }, lines);
    }

    [Fact]
    public void A_ten_thousand_character_name_shows_as_long_as_a_typed_one_can_be()
    {
        var game = new GameHarness();
        game.Store.SetString(SavedKeys.Name, new string('W', 10_000));
        game.Load("mainmenu");
        game.Frames_(1);
        Assert.Equal(new string('W', PlayerName.MaxLength), game.Behaviour<TownBus.Frontend.mainmenu>().nametext.Text);
        Assert.Equal(10_000, game.Store.GetString(SavedKeys.Name).Length); // the save itself is left alone
    }
}
