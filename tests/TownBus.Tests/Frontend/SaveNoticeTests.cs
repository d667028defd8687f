using TownBus.Runtime.Store;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;
using TownBus.Ui;

namespace TownBus.Tests.Frontend;

/// <summary>The banner that tells the player progress is not reaching the disk.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("townbus-notice-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static Label? Shown(GameHarness game) =>
        game.Runtime.Ui.Visible.OfType<Label>().FirstOrDefault(l => l.Owner.Parent?.Name == "banner");

    // Waits on the writer's own signal, so the frames that follow see its outcome however loaded the machine is.
    static void WriterDone(SavedStore store) =>
        Assert.True(store.WaitForWriter(TimeSpan.FromMinutes(1)), "the save writer never finished");

    [Theory]
    [InlineData("mainmenu")]
    [InlineData("gameplay")]
    [ExpectsDiagnostics("the save file")]
    public void A_failing_write_shows_on_screen_without_taking_clicks_until_a_retry_succeeds(string scene)
    {
        using var store = new SavedStore(new StoreFile(_dir));
        var game = new GameHarness(store);
        game.Load(scene);
        game.Seconds(2);
        Assert.Null(Shown(game)); // nothing to say while saves work

        var blocker = Path.Combine(_dir, "save.json");
        File.Delete(blocker);
        Directory.CreateDirectory(blocker); // the save's place is taken: every write fails
        game.Script("store int coins 500", "seconds 2");
        WriterDone(store); // the background writer reports back
        game.Seconds(0.1);
        var label = Shown(game);
        Assert.NotNull(label);
        Assert.Equal(SaveNotice.CannotWriteText, label.Text);
        Assert.All(game.Runtime.Ui.Visible.Where(e => e.Owner.Name == "banner" || e.Owner.Parent?.Name == "banner"),
            e => Assert.False(e.BlocksPointer));

        Directory.Delete(blocker);
        for (int i = 0; i < 20 && Shown(game) != null; i++)
        {
            game.Seconds(1);
            WriterDone(store);
        }
        Assert.Null(Shown(game));
        Assert.Equal(StoreProblem.None, store.Problem);
    }

    // What stops the writes, and the banner's words from the first frame on.
    [Theory]
    [InlineData("the folder's lock cannot be taken", SaveNotice.CannotLockText)]
    [InlineData("the settings cannot be written", SaveNotice.SettingsText)]
    [ExpectsDiagnostics("cannot")]
    public void The_banner_says_what_is_not_being_saved(string what, string text)
    {
        if (what.Contains("lock")) Directory.CreateDirectory(Path.Combine(_dir, "save.lock"));
        else Directory.CreateDirectory(Path.Combine(_dir, "settings.json"));
        using var store = new SavedStore(new StoreFile(_dir, exclusive: true));
        var game = new GameHarness(store);
        game.Load("mainmenu");
        game.Runtime.Settings.Sensitivity = 1.5f;
        Assert.True(game.Runtime.Settings.File!.WaitForWriter(TimeSpan.FromMinutes(1)));
        game.Seconds(0.1);
        Assert.Equal(text, Shown(game)?.Text);
    }
}
