/*
 * Checks the profile panel: typing a name, picking an avatar and saving both. Most tests use a
 * first start, where the panel is open from the beginning, and act through scripts or button
 * clicks. The results are read from the panel, from the menu's badge and from the store, since a
 * pick or a save has to reach all of them. One test works on a real folder to see what is written
 * to disk.
 */
using TownBus.Core;
using TownBus.Frontend;
using TownBus.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public class ProfileTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData(" ", true)]   // blanks alone count as a name
    [InlineData("   ", true)]
    [InlineData("A", true)]
    public void Save_is_usable_exactly_while_the_field_is_not_empty(string typed, bool usable)
    {
        var game = MenuHarness.Open(firstStart: true);
        // The first print comes before any typing and must be false in each row, so a true
        // afterwards is due to the typed text alone.
        Assert.Equal(new[] { "interactable Profile_System.SaveBtn false", $"interactable Profile_System.SaveBtn {(usable ? "true" : "false")}" },
            game.Script("frames 1", "print interactable Profile_System.SaveBtn",
                $"text Profile_System.NAMEInpit \"{typed}\"", "frames 1", "print interactable Profile_System.SaveBtn"));
    }

    [Fact]
    public void Saving_stores_the_name_at_once_shows_it_and_returns_to_the_menu()
    {
        var folder = Directory.CreateTempSubdirectory("townbus-profile-").FullName;
        try
        {
            // Both stores are declared inside the try block, so they are disposed before the
            // finally deletes their folder.
            using var store = GameSetup.OpenStore(folder);
            var game = new GameHarness(store);
            // The folder is new and "once" is not set, so this load is a first start with the
            // profile open.
            game.Load(SceneNames.MainMenu);
            var lines = game.Script(
                "frames 1", "text Profile_System.NAMEInpit \"  Ada Lovelace  \"", "frames 1",
                // While typing, the label keeps showing the saved (empty) name.
                "print text Profile_System.NameTxt",
                "call Profile_System.selctimage 3",
                "click \"Save\"",
                "print text Profile_System.NameTxt", "print text mainmenu.nametext",
                "print active mainmenu.profilepnl", "print active mainmenu.menupanl");
            Assert.Equal(new[]
            {
                "text Profile_System.NameTxt \"\"",
                "text Profile_System.NameTxt \"  Ada Lovelace  \"", "text mainmenu.nametext \"  Ada Lovelace  \"",
                "active mainmenu.profilepnl false", "active mainmenu.menupanl true",
            }, lines);

            // On disk already: the name, and the avatar picked before the save.
            using var reopened = GameSetup.OpenStore(folder);
            // The first store is still open when the second one reads, so the save cannot have
            // waited for disposal. The outer blanks are kept, not trimmed.
            Assert.Equal("  Ada Lovelace  ", reopened.GetString(SavedKeys.Name));
            Assert.Equal(3, reopened.GetInt(SavedKeys.Prof));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_name_field_takes_at_most_sixteen_printable_characters()
    {
        var game = MenuHarness.Open(firstStart: true);
        // The input has 19 letters and a tab. The tab is dropped without using up a place, and the
        // first 16 letters, A to p, remain.
        Assert.Equal(new[] { "text Profile_System.NAMEInpit \"Abcdefghijklmnop\"" },
            game.Script("text Profile_System.NAMEInpit \"Ab\tcdefghijklmnopqrs\"", "print text Profile_System.NAMEInpit"));
    }

    [Fact]
    public void Picking_avatars_one_after_another_leaves_only_the_last_marked_and_shown()
    {
        var game = MenuHarness.Open(firstStart: true);
        var profile = game.Behaviour<Profile_System>();
        var menu = game.Menu();
        game.Frames_(1);

        // The picks go down and then up, so a mark left behind on either side of the new one would
        // be found.
        foreach (var pick in new[] { 5, 2, 6 })
        {
            // As the player does it: through the avatar's button.
            Runtime.Ui.UiSystem.Click(profile.playerimages[pick].GetComponent<Runtime.Ui.Button>()!);
            game.Frames_(1);
        }

        // Child 0 of each avatar button is its selection mark.
        Assert.Equal(new[] { 6 }, ActiveIndices(profile.playerimages.Select(p => p.GetChild(0))));
        Assert.Equal(new[] { 6 }, ActiveIndices(profile.playerlogo));
        Assert.Equal(6, game.Store.GetInt(SavedKeys.Prof));
        // The menu's badge shows the same one.
        Assert.Equal(new[] { 6 }, ActiveIndices(menu.profileimg));
    }

    [Fact]
    public void Every_avatar_list_has_one_entry_per_avatar()
    {
        var game = MenuHarness.Open(firstStart: true);
        var profile = game.Behaviour<Profile_System>();
        // The picks in these tests go up to index 6, and one saved index is used for all three
        // lists, so their lengths have to match.
        Assert.True(profile.playerimages.Length >= 6);
        Assert.Equal(profile.playerimages.Length, profile.playerlogo.Length);
        Assert.Equal(profile.playerimages.Length, game.Menu().profileimg.Length);
    }

    /// <summary>
    /// Gives the positions of the active objects, so a comparison with { 6 } checks both that entry
    /// 6 is on and that the rest are off.
    /// </summary>
    static int[] ActiveIndices(IEnumerable<Runtime.Scenes.SceneObject> objects) =>
        objects.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i).ToArray();
}
