/*
 * Checks the key-value save store: typed reads, delayed writes, and recovery when save.json is
 * damaged, missing or cannot be written. Most tests write through one SavedStore, then open a
 * second on the same folder, so the result comes from disk and not from memory. A save over an
 * existing file keeps the previous content as a backup, which is why the recovery tests save twice
 * and expect the first value.
 */
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Store;

public sealed class SavedStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use only an in-memory store never create the folder; the resulting
        // DirectoryNotFoundException is an IOException and is ignored.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Each call makes a new store that loads from the folder, which stands for a restart of the
    /// game.
    /// </summary>
    SavedStore Open() => new(new StoreFile(_dir));
    string MainFile => Path.Combine(_dir, "save.json");

    [Fact]
    public void Values_survive_a_restart_after_save()
    {
        // The block disposes the first store before the second one opens.
        using (var s = Open())
        {
            s.SetInt("coins", 1500);
            s.SetFloat("Music", 0.25f);
            s.SetString("name", "Ada \"the driver\"");
            s.Save();
        }
        using var again = Open();
        Assert.Equal(1500, again.GetInt("coins"));
        Assert.Equal(0.25f, again.GetFloat("Music"));
        Assert.Equal("Ada \"the driver\"", again.GetString("name"));
    }

    [Fact]
    public void A_key_read_as_another_type_than_written_gives_the_default()
    {
        // Without a StoreFile the store works in memory only.
        var s = new SavedStore();
        s.SetInt("a", 5);
        s.SetString("b", "x");
        Assert.Equal(0f, s.GetFloat("a"));
        Assert.Equal("", s.GetString("a"));
        Assert.Equal(0, s.GetInt("b"));
        Assert.Equal(0, s.GetInt("missing"));
        // Writing a float under the same key replaces the integer, so the key holds one type at a
        // time.
        s.SetFloat("a", 1.5f);
        Assert.Equal(0, s.GetInt("a"));
        Assert.Equal(1.5f, s.GetFloat("a"));
    }

    [Fact]
    public void Writes_reach_the_file_coalesced_about_a_second_later_and_on_flush()
    {
        using var s = Open();
        // The 50 frames make 100 changes between 0 and about 0.82 s, which is too soon for any
        // write.
        for (int frame = 0; frame < 50; frame++)
        {
            s.SetFloat("Music", frame / 50f);
            s.SetFloat("Music00", 1f);
            s.Tick(frame / 60.0);
        }
        Assert.False(File.Exists(MainFile));
        // More than a second after the first change, so a write is due. Flush then makes sure it
        // has finished before the counter and the file are read.
        s.Tick(1.2);
        s.Flush();
        // One or two writes for 100 changes shows that they were merged.
        Assert.InRange(s.WritesToDisk, 1, 2);
        using var again = Open();
        // The last value set must win, not the one that made the store dirty.
        Assert.Equal(49 / 50f, again.GetFloat("Music"));
    }

    [Theory]
    [InlineData("{ \"format\": \"townbus-save\", \"values\": { \"coins\": {\"int\": 5")]
    [InlineData("\0\0\0garbage")]
    [InlineData("")]
    [InlineData("{\"format\":\"other\",\"values\":{}}")]
    [ExpectsDiagnostics("save")]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_is_used(string damaged)
    {
        // The second save moves the file holding 100 to the backup, so after the main file is
        // ruined 100 is the last good value and 200 is lost.
        using (var s = Open()) { s.SetInt("coins", 100); s.Save(); s.SetInt("coins", 200); s.Save(); }
        File.WriteAllText(MainFile, damaged);
        using var again = Open();
        Assert.Equal(100, again.GetInt("coins"));
        Assert.Single(Directory.GetFiles(_dir, "save.json.damaged-*"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_damaged_file_without_a_backup_starts_empty_without_crashing()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainFile, "not json at all");
        using var s = Open();
        Assert.Equal(0, s.GetInt("coins"));
        // Starting empty must not block saving: the store has to write a good file again.
        s.SetInt("coins", 7);
        s.Save();
        using var again = Open();
        Assert.Equal(7, again.GetInt("coins"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_crash_between_writing_and_replacing_leaves_the_old_file_whole()
    {
        var file = new StoreFile(_dir);
        using (var s = new SavedStore(file)) { s.SetInt("coins", 100); s.Save(); }
        // The hook throws after the new content is written but before it takes the place of the
        // old file.
        var crashing = new StoreFile(_dir) { BeforeReplace = () => throw new IOException("power cut") };
        var s2 = new SavedStore(crashing);
        s2.SetInt("coins", 999);
        s2.Save(); // refused: reported on stderr, not thrown
        using var again = Open();
        Assert.Equal(100, again.GetInt("coins"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_missing_main_file_with_a_backup_recovers_the_backup()
    {
        using (var s = Open()) { s.SetInt("coins", 100); s.Save(); s.SetInt("coins", 300); s.Save(); }
        // The backup from the second save holds 100, and a missing main file must not be taken for
        // a first start.
        File.Delete(MainFile); // killed after moving the old copy aside, before the new one was in place
        using var again = Open();
        Assert.Equal(100, again.GetInt("coins"));
    }

    [Fact]
    [ExpectsDiagnostics("save")]
    public void A_folder_that_cannot_be_written_does_not_crash_and_keeps_the_values_in_memory()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        // A path below an ordinary file can never be created as a folder, so every write fails.
        using var s = new SavedStore(new StoreFile(Path.Combine(blocker, "sub")));
        s.SetInt("coins", 5);
        s.Save();
        // Save, a late Tick and Flush are all tried, because none of them may throw.
        s.Tick(10);
        s.Flush();
        Assert.Equal(5, s.GetInt("coins"));
    }

    [Fact]
    public void Floats_round_trip_exactly_including_zero()
    {
        // 0.1f has no exact binary form, so the equality without tolerance below catches digits
        // lost in the text. Music and Music00 must also stay separate keys.
        using (var s = Open()) { s.SetFloat("Music", 0f); s.SetFloat("Sound", 0.1f); s.SetFloat("Music00", 1f); s.Save(); }
        using var again = Open();
        Assert.Equal(0f, again.GetFloat("Music"));
        Assert.Equal(0.1f, again.GetFloat("Sound"));
        Assert.Equal(1f, again.GetFloat("Music00"));
    }
}
