/*
 * Plays one level twice in a single game whose store sits in a temporary folder, first to a score
 * and then abandoned after three seconds, and reads the shelf's files back after each run. The
 * scored run must fill both files with the same bytes; the abandoned one may change only the last.
 */
using TownBus.Hosting;
using TownBus.Replay;
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Tests.Replay;

/// <summary>The best and the last run of each level are kept in replays/ beside the save, never in it.</summary>
public class ReplayShelfTests
{
    [Fact]
    public void A_finished_run_is_kept_as_best_and_last_and_a_run_left_early_replaces_only_the_last()
    {
        var dir = Directory.CreateTempSubdirectory("replay-shelf").FullName;
        using (var store = new SavedStore(new StoreFile(dir)))
        {
            var h = new GameHarness(store);
            h.Load("startup");
            h.Script("static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"", "autodrive 600", "print score");
            h.Script("load mainmenu");
            var shelf = h.Replays().Shelf!;
            Assert.True(shelf.WaitForWrites(TimeSpan.FromSeconds(30)));
            var best = ReplayFiles.Read(shelf.BestPath(4), GameVersion.Number);
            Assert.NotNull(best.Score);
            Assert.Equal(File.ReadAllBytes(shelf.BestPath(4)), File.ReadAllBytes(shelf.LastPath(4)));

            h.Script("static mainmenu.levelno 4", "load gameplay", "seconds 3", "load mainmenu");
            Assert.True(shelf.WaitForWrites(TimeSpan.FromSeconds(30)));
            Assert.Null(ReplayFiles.Read(shelf.LastPath(4), GameVersion.Number).Score);
            Assert.Equal(best.Hashes, ReplayFiles.Read(shelf.BestPath(4), GameVersion.Number).Hashes);
            // Flushed so that save.json is on disk for the check below that no replay data got
            // into it.
            store.Flush();
        }
        // Level number 4 counts from zero, so its files say level05. The names are sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { "level05-best.tbreplay", "level05-last.tbreplay" },
            Directory.GetFiles(Path.Combine(dir, ReplayShelf.FolderName)).Select(Path.GetFileName).Order());
        Assert.DoesNotContain("TBREPLAY", File.ReadAllText(Path.Combine(dir, "save.json")));
        Directory.Delete(dir, recursive: true);
    }
}
