/*
 * Checks that the save file and its backup survive trouble on disk: a second game, refused reads,
 * failing writes, links, pipes, devices and oversized content. Each test arranges real files in a
 * temporary folder, opens a SavedStore over a StoreFile, and then compares the store's values and
 * Problem, and often the exact bytes left on disk. The rule running through them is that a write
 * moves the previous good save to the backup, and that content which could not be read is kept,
 * not overwritten. Tests that could block run on another task under a time limit.
 */
using System.Runtime.InteropServices;
using System.Text;
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Store;

/// <summary>The save file at the edges: a second game, files that cannot be read or written, odd files.</summary>
public sealed class StoreFileSafetyTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-safety-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests plant files before any store opens the folder, so it has to exist from the start.
    /// </summary>
    public StoreFileSafetyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    string MainFile => Path.Combine(_dir, "save.json");
    string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Encodes with the game's own codec, so a test can compare a whole file byte for byte with
    /// what the store should have written. This holds only while equal values encode to equal
    /// bytes.
    /// </summary>
    static byte[] SaveWith(int coins)
    {
        var values = new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(coins) };
        return StoreCodec.Encode(values);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_the_first_keeps_writing()
    {
        using var first = new SavedStore(new StoreFile(_dir, exclusive: true));
        first.SetInt("coins", 500);
        first.Save();

        // Only opening the StoreFile is tried; the exclusive claim is refused there, before a
        // second store exists.
        Assert.Throws<StoreInUseException>(() => new StoreFile(_dir, exclusive: true));

        first.SetInt("coins", 1000);
        first.Save();
        // The claim has to be given up before the next line can take it. The using statement
        // disposes the store once more at the end of the test, so a second Dispose must do no
        // harm.
        first.Dispose();
        using var after = new SavedStore(new StoreFile(_dir, exclusive: true)); // free again once the first is gone
        Assert.Equal(1000, after.GetInt("coins"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void An_unreadable_newer_save_is_kept_and_never_written_over()
    {
        File.WriteAllBytes(BackupFile, SaveWith(100));
        File.WriteAllBytes(MainFile, SaveWith(200));
        var newer = File.ReadAllBytes(MainFile);
        // The replaced reader refuses the main file only, as a permission error would, and reads
        // the backup normally. The bytes were copied beforehand so that the check at the end does
        // not depend on this reader.
        var file = new StoreFile(_dir)
        {
            ReadBytes = p => p == MainFile ? throw new UnauthorizedAccessException("Permission denied") : File.ReadAllBytes(p),
        };
        using var store = new SavedStore(file);

        Assert.Equal(100, store.GetInt("coins")); // the player goes on from the older copy meanwhile
        Assert.Equal(StoreProblem.CannotRead, store.Problem);
        // Save, a later Tick and Flush are each a chance to write, and none may touch either file:
        // the main file holds 200, newer than the 100 the game goes on from.
        store.SetInt("coins", 600);
        store.Save();
        store.Tick(10);
        store.Flush();

        Assert.Equal(newer, File.ReadAllBytes(MainFile));
        Assert.Equal(SaveWith(100), File.ReadAllBytes(BackupFile));
        Assert.Empty(Directory.GetFiles(_dir, "save.json.damaged-*"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_failing_write_is_reported_and_retried_until_it_succeeds()
    {
        // A plain file stands where the store wants its folder, so the folder cannot be made and
        // the write fails.
        var folder = Path.Combine(_dir, "store");
        File.WriteAllText(folder, "a file where the folder should be");
        using var store = new SavedStore(new StoreFile(folder));
        store.Tick(0);
        store.SetInt("coins", 500);
        store.Save();
        Assert.Equal(StoreProblem.CannotWrite, store.Problem);
        // The failed write costs nothing in memory; the value stays there for the retry.
        Assert.Equal(500, store.GetInt("coins"));

        File.Delete(folder); // the player frees the disk
        // Up to 600 frames stand for ten seconds of game time, and the loop ends as soon as the
        // problem clears. Real time is needed too, because the retry runs on another thread: every
        // sixtieth frame sleeps 20 ms, at most 200 ms in all.
        for (int frame = 1; frame <= 10 * 60 && store.Problem != StoreProblem.None; frame++)
        {
            store.Tick(frame / 60.0);
            Thread.Sleep(frame % 60 == 0 ? 20 : 0); // the writer thread gets its turn
        }
        store.Flush();

        Assert.Equal(StoreProblem.None, store.Problem);
        // Neither store asks for exclusive use, so the second can open the folder while the first
        // is still alive.
        using var again = new SavedStore(new StoreFile(folder));
        Assert.Equal(500, again.GetInt("coins"));
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. SaveWith(300)]);
        using var store = new SavedStore(new StoreFile(_dir));
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_dir, "save.json.damaged-*"));
    }

    [Fact]
    public void A_symlinked_save_is_followed_the_target_replaced_and_the_link_kept()
    {
        var elsewhere = Path.Combine(_dir, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "mine.json");
        File.WriteAllBytes(target, SaveWith(100));
        var store = Path.Combine(_dir, "store");
        Directory.CreateDirectory(store);
        var link = Path.Combine(store, "save.json");
        File.CreateSymbolicLink(link, target);

        // The block ends before the files are compared, so the store is disposed and has finished
        // with them.
        using (var s = new SavedStore(new StoreFile(store)))
        {
            Assert.Equal(100, s.GetInt("coins"));
            s.SetInt("coins", 700);
            s.Save();
        }

        // LinkTarget is null for a plain file, so this fails if the save was renamed over the link
        // itself. The new bytes belong in the target, while the backup with the old 100 lies
        // beside the link.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(SaveWith(700), File.ReadAllBytes(target));
        Assert.Equal(SaveWith(100), File.ReadAllBytes(link + ".bak"));
    }

    [Fact]
    public void Start_clears_stale_temporary_files_and_all_but_the_newest_damaged_copies()
    {
        // A leftover is the save's or backup's name, with or without a number, ending in .tmp. The
        // kept names each miss one part of that: another base name, x in place of a number, or
        // text after .tmp.
        string[] stale = ["save.json.tmp", "save.json.4242.tmp", "save.json.bak.4242.tmp"];
        string[] kept = ["notes.tmp", "save.json.x.tmp", "save.json.1.tmp.old"];
        foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_dir, name), "x");
        // The names differ in one digit only, so ordinal order is order of age and 7 is the
        // newest. The check below takes the last DamagedCopiesKept of them.
        var damaged = Enumerable.Range(0, 8).Select(i => $"save.json.damaged-2026010100000{i}000").ToArray();
        foreach (var name in damaged) File.WriteAllText(Path.Combine(_dir, name), "x");

        // Opening does the clearing; nothing is saved in this test.
        using var store = new SavedStore(new StoreFile(_dir, exclusive: true));

        var left = Directory.GetFiles(_dir).Select(Path.GetFileName).ToHashSet();
        Assert.All(stale, n => Assert.DoesNotContain(n, left));
        Assert.All(kept, n => Assert.Contains(n, left));
        Assert.Equal(damaged[^StoreFile.DamagedCopiesKept..], left.Where(n => n!.Contains(".damaged-")).Order(StringComparer.Ordinal));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_save_that_is_a_folder_is_a_write_failure_not_a_crash()
    {
        Directory.CreateDirectory(MainFile);
        using var store = new SavedStore(new StoreFile(_dir));
        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(StoreProblem.CannotWrite, store.Problem);
        // The folder must not be deleted or moved away to make room for the save.
        Assert.True(Directory.Exists(MainFile));
    }

    [Fact]
    public void Temporary_files_are_this_processes_own()
    {
        // The process id in the name keeps two running games from writing to the same temporary
        // file.
        Assert.Equal($".{Environment.ProcessId}.tmp", AtomicFile.TempSuffix);
        // The second save finds an existing file and so goes through the backup step as well. Both
        // must leave no temporary file behind.
        using (var s = new SavedStore(new StoreFile(_dir))) { s.SetInt("coins", 1); s.Save(); s.SetInt("coins", 2); s.Save(); }
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Contains("\"coins\"", Encoding.UTF8.GetString(File.ReadAllBytes(MainFile)));
    }

    /// <summary>
    /// Makes a named pipe and returns 0 on success. The mode 0x1B6 passed by the tests is octal
    /// 666, cut down by the umask.
    /// </summary>
    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);

    // What the save file is; each is kept aside unread and the game goes on from the backup.
    [Theory]
    [InlineData("fifo")]
    [InlineData("symlink to /dev/zero")]
    [InlineData("symlink to /dev/urandom")]
    [InlineData("a valid save over the size cap")]
    [ExpectsDiagnostics("save")]
    public async Task A_save_that_is_no_plain_small_file_is_kept_aside_unread(string kind)
    {
        // Elsewhere than on Linux the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllBytes(BackupFile, SaveWith(100));
        switch (kind)
        {
            case "fifo": Assert.Equal(0, mkfifo(MainFile, 0x1B6)); break;
            case "symlink to /dev/zero": File.CreateSymbolicLink(MainFile, "/dev/zero"); break;
            case "symlink to /dev/urandom": File.CreateSymbolicLink(MainFile, "/dev/urandom"); break;
            default:
                // The save is valid and says 200 coins; only the padding of 5,242,880 characters
                // takes it over the cap. Reading 100 below therefore proves that the backup was
                // used.
                var big = new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(200), ["pad"] = StoreValue.Of(new string('x', 5 << 20)) };
                File.WriteAllBytes(MainFile, StoreCodec.Encode(big));
                break;
        }

        // Reading a pipe without a writer, or a device without an end, would never return. The
        // limit makes that a failure after 30 seconds.
        var store = await Task.Run(() => new SavedStore(new StoreFile(_dir))).WaitAsync(TimeSpan.FromSeconds(30));
        using (store)
        {
            Assert.Equal(100, store.GetInt("coins"));
            Assert.Single(Directory.GetFiles(_dir, "save.json.damaged-*"));
            store.SetInt("coins", 600);
            store.Save();
            // Moving the odd file aside frees the name, so the next save is written normally.
            Assert.Equal(StoreProblem.None, store.Problem);
        }
        Assert.Equal(SaveWith(600), File.ReadAllBytes(MainFile));
    }

    [Fact]
    public void A_stray_byte_inside_a_text_spoils_that_character_alone()
    {
        var text = Encoding.UTF8.GetString(StoreCodec.Encode(new Dictionary<string, StoreValue>
        {
            ["coins"] = StoreValue.Of(300), ["name"] = StoreValue.Of("Ana"),
        }));
        var bytes = Encoding.UTF8.GetBytes(text).ToList();
        // The index found in the text serves as a byte index because everything before the name is
        // ASCII, one byte a character. The byte 0xFF is never valid in UTF-8, so A, 0xFF, n, a
        // decodes to A, U+FFFD, n, a.
        bytes.Insert(text.IndexOf("Ana", StringComparison.Ordinal) + 1, 0xFF);
        File.WriteAllBytes(MainFile, bytes.ToArray());

        using var store = new SavedStore(new StoreFile(_dir));
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal("A\uFFFDna", store.GetString("name"));
        Assert.Empty(Directory.GetFiles(_dir, "save.json.damaged-*"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_save_grown_past_the_cap_is_not_written_over_the_last_good_copy()
    {
        using var store = new SavedStore(new StoreFile(_dir));
        store.SetInt("coins", 100);
        store.Save();
        // The cap holds for writing as well as reading. Were this written, the next start would
        // find a save it refuses to read, so the file with 100 coins has to stay.
        store.SetString("pad", new string('x', 5 << 20));
        store.Save();
        Assert.Equal(StoreProblem.CannotWrite, store.Problem);
        Assert.Equal(SaveWith(100), File.ReadAllBytes(MainFile));
    }

    // The backup is no plain file while the save itself is good: the next write replaces it, never waits on it,
    // and never writes through a link into a device.
    [Theory]
    [InlineData("fifo")]
    [InlineData("symlink to a fifo")]
    public async Task An_odd_backup_is_replaced_by_the_next_write(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The main save is good, so loading succeeds and the odd backup matters only when the next
        // write wants to replace it.
        File.WriteAllBytes(MainFile, SaveWith(100));
        // A link to a pipe of our own rather than to a device: a game that followed it must not replace a real device.
        var fifo = Path.Combine(_dir, "pipe");
        if (kind == "fifo") Assert.Equal(0, mkfifo(BackupFile, 0x1B6));
        else { Assert.Equal(0, mkfifo(fifo, 0x1B6)); File.CreateSymbolicLink(BackupFile, fifo); }

        // The whole life of the store, disposal included, runs under the limit, since any step
        // that opened the pipe could wait for its other end.
        await Task.Run(() =>
        {
            using var store = new SavedStore(new StoreFile(_dir));
            store.SetInt("coins", 200);
            store.Save();
            Assert.Equal(StoreProblem.None, store.Problem);
        }).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(SaveWith(200), File.ReadAllBytes(MainFile));
        // The backup is now a plain file with the save from before the write.
        Assert.Equal(SaveWith(100), File.ReadAllBytes(BackupFile));
        Assert.Null(new FileInfo(BackupFile).LinkTarget); // the link was replaced, not followed
    }

    [Fact]
    public async Task A_save_turned_into_a_pipe_while_the_game_runs_is_written_over_not_waited_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        await Task.Run(() =>
        {
            using var store = new SavedStore(new StoreFile(_dir));
            store.SetInt("coins", 100);
            store.Save();
            // The swap comes after a successful save, so the store has already loaded and only its
            // write path meets the pipe. A write that first read the old save for the backup would
            // wait here for ever.
            File.Delete(MainFile);
            Assert.Equal(0, mkfifo(MainFile, 0x1B6));
            store.SetInt("coins", 200);
            store.Save();
            Assert.Equal(StoreProblem.None, store.Problem);
        }).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(SaveWith(200), File.ReadAllBytes(MainFile));
    }
}
