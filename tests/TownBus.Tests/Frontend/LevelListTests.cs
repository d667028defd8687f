using TownBus.Core;
using TownBus.Frontend;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

[Collection(ProcessStatics.Name)]
public class LevelListTests
{
    // Each entry as three flags, children 0 (next marker), 1 (lock), 2 (open face): "M.." marker only,
    // ".L." locked, "M.O" open and next, "..O" open and passed.
    const string Fresh = "M.O .L. .L. .L. .L. .L. .L. .L. .L. .L.";

    [Theory]
    [InlineData("", Fresh)]
    [InlineData("0", "..O M.O .L. .L. .L. .L. .L. .L. .L. .L.")]
    [InlineData("0 1 2", "..O ..O ..O M.O .L. .L. .L. .L. .L. .L.")]
    // A gap: entry 3 opens and entry 2 (which had no marker) loses it; 0, 1 and 4 on stay as built.
    [InlineData("2", "M.O .L. .L. M.O .L. .L. .L. .L. .L. .L.")]
    // The last entry has no successor: its own marker stays and nothing else changes.
    [InlineData("9", Fresh)]
    [InlineData("0 1 2 3 4 5 6 7 8 9", "..O ..O ..O ..O ..O ..O ..O ..O ..O M.O")]
    public void Finished_levels_open_the_entry_after_them(string finished, string expected)
    {
        using var diagnostics = new CapturedDiagnostics();
        var game = MenuHarness.Open(s =>
        {
            foreach (var level in finished.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                s.SetInt(SavedKeys.Level(int.Parse(level)), 1);
        });
        Assert.Equal(expected, Describe(game.Menu()));
        Assert.Empty(diagnostics.Lines); // the list never reaches past its last entry
    }

    [Fact]
    public void Only_a_saved_1_counts_as_finished()
    {
        var game = MenuHarness.Open(s =>
        {
            s.SetInt(SavedKeys.Level(0), 2);
            s.SetFloat(SavedKeys.Level(1), 1f);
        });
        Assert.Equal(Fresh, Describe(game.Menu()));
    }

    [Fact]
    public void Each_open_entry_plays_its_own_level_and_a_locked_one_offers_no_button()
    {
        var game = MenuHarness.Open(s => s.SetInt(SavedKeys.Level(3), 1));
        var menu = game.Menu();
        menu.levlpanl.SetActive(true);
        var plays = menu.Levels.Select(e => e.GetChild(2).GetComponentInChildren<Button>()!).ToArray();
        // The button lives on the open face, so a locked entry shows none.
        Assert.Equal(new[] { 0, 4 }, Enumerable.Range(0, plays.Length).Where(i => plays[i].Visible));
        for (int i = 0; i < plays.Length; i++)
        {
            game.SetStatic("mainmenu.levelno", -1);
            UiSystem.Click(plays[i]);
            Assert.Equal(i, mainmenu.levelno);
        }
    }

    static string Describe(mainmenu menu) => string.Join(' ', menu.Levels.Select(e =>
        $"{(e.GetChild(0).ActiveSelf ? 'M' : '.')}{(e.GetChild(1).ActiveSelf ? 'L' : '.')}{(e.GetChild(2).ActiveSelf ? 'O' : '.')}"));
}
