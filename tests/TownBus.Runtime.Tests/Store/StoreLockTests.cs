using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Store;

/// <summary>One writer per store folder: a game that cannot hold the folder's lock writes nothing, whatever the reason.</summary>
public sealed class StoreLockTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-lock-" + Guid.NewGuid().ToString("N"));

    public StoreLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    string LockFile => Path.Combine(_dir, StoreLock.FileName);
    string MainFile => Path.Combine(_dir, "save.json");

    SavedStore Game() => new(new StoreFile(_dir, exclusive: true));

    static string Save(SavedStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
        return store.Problem == StoreProblem.None ? "written" : $"refused: {store.File!.LastError}";
    }

    int CoinsOnDisk()
    {
        using var s = new SavedStore(new StoreFile(_dir));
        return s.GetInt("coins");
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_lock_that_cannot_be_taken_means_nothing_is_written_until_it_can()
    {
        Directory.CreateDirectory(LockFile); // save.lock is a folder: the lock cannot be made
        using var game = Game();
        Assert.Equal(StoreProblem.CannotLock, game.Problem); // said before any write, for the banner

        Assert.StartsWith("refused: the save folder", Save(game, 500));
        Assert.False(File.Exists(MainFile));

        Directory.Delete(LockFile);
        Assert.Equal("written", Save(game, 600)); // the lock is tried again before each write
        Assert.Equal(600, CoinsOnDisk());
        Assert.Throws<StoreInUseException>(() => new StoreFile(_dir, exclusive: true)); // and it is held now
    }

    [Fact]
    [ExpectsDiagnostics("save folder")]
    public void With_nothing_to_write_the_lock_is_still_tried_again_so_the_banner_goes()
    {
        Directory.CreateDirectory(LockFile);
        using var game = Game();
        game.Tick(0);
        Assert.True(game.WaitForWriter(TimeSpan.FromMinutes(1)));
        Assert.Equal(StoreProblem.CannotLock, game.Problem);

        Directory.Delete(LockFile);
        for (int frame = 1; frame <= 10 * 60 && game.Problem != StoreProblem.None; frame++)
        {
            game.Tick(frame / 60.0);
            Assert.True(game.WaitForWriter(TimeSpan.FromMinutes(1)));
        }
        Assert.Equal(StoreProblem.None, game.Problem);
        Assert.Throws<StoreInUseException>(() => new StoreFile(_dir, exclusive: true));
        Assert.False(File.Exists(MainFile)); // nothing was written for it
    }

    // The lock file goes (a clean-up tool, a hand) while the game runs; what each later write does.
    [Theory]
    [InlineData(false, "written")]
    [InlineData(true, "refused: another TownBus is using the save folder")]
    [ExpectsDiagnostics("lock")]
    public void A_lock_file_removed_under_a_running_game_is_checked_before_the_next_write(bool secondGameStarts, string outcome)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var first = Game();
        Save(first, 100);
        File.Delete(LockFile);
        using var second = secondGameStarts ? Game() : null; // it finds no lock file and takes a new one
        second?.SetInt("coins", 900);
        second?.Save();

        Assert.StartsWith(outcome, Save(first, 200));
        Assert.Equal(secondGameStarts ? 900 : 200, CoinsOnDisk());
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void Two_games_started_without_a_lock_never_put_an_older_save_over_a_newer_one()
    {
        Save(new SavedStore(new StoreFile(_dir)), 100);
        Directory.CreateDirectory(LockFile); // as a read-only folder would: neither game can lock it
        using var a = Game();
        using var b = Game();
        Directory.Delete(LockFile); // the folder is made writable while both run

        Assert.Equal("written", Save(a, 5000)); // the first to write takes the lock
        Assert.StartsWith("refused: another TownBus", Save(b, 300));
        a.Dispose(); // the lock is free again, but the save is no longer what b read
        Assert.StartsWith("refused: another game wrote", Save(b, 400));
        b.Dispose();
        Assert.Equal(5000, CoinsOnDisk());
    }
}
