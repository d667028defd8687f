/*
 * Checks how the game's settings are read, changed, kept in range and written back, using real
 * files in a temporary folder. Most tests follow one path: open a GameSettings on the folder,
 * change it or plant a file beforehand, flush, open a second instance and compare what that one
 * reads. Values are compared through Get by name as well as through typed properties, so the names
 * are part of what is fixed here. Later tests plant damaged, oversized or odd files, and make
 * writes fail to follow the retry through Tick and Flush.
 */
using System.Runtime.InteropServices;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Settings;

/// <summary>
/// xUnit builds a new instance for each test case, so each theory row gets its own folder name and
/// no row sees another's file.
/// </summary>
public sealed class GameSettingsTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A test that never writes leaves no folder behind. Delete then throws
    /// DirectoryNotFoundException, which is an IOException and is swallowed here.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Flush has to come first: the second instance knows only what is on disk, and a change still
    /// waiting to be written would read as its old value.
    /// </summary>
    GameSettings Reopen(GameSettings s)
    {
        s.Flush();
        return GameSettings.Open(_dir);
    }

    [Fact]
    public void Every_setting_survives_a_restart_on_the_same_folder()
    {
        var s = GameSettings.Open(_dir);
        s.ControlMode = 2;
        s.Sensitivity = 1.5f;
        s.Traffic = TrafficDensity.High;
        s.WindowWidth = 1600;
        s.WindowHeight = 900;
        s.Fullscreen = true;
        s.Vsync = false;
        s.FpsCap = 120;
        s.Subtitles = false;
        s.CameraView = 1;
        // TryBind returns null when it accepts a binding and the reason as text when it refuses
        // one, so Assert.Null means the binding was taken.
        Assert.Null(s.Bindings.TryBind(InputAction.Accelerate, 0, Key.I));
        Assert.Null(s.Bindings.TryBind(InputAction.CameraView, PadControl.DpadLeft));

        var again = Reopen(s);
        // The values stand in the order of GameSettings.Names, so a new or moved name must be
        // matched here and in the defaults test below. Get gives the traffic density as its
        // lower-case word, not as the enum value.
        var want = new object[] { 2, 1.5f, "high", 1600, 900, true, false, 120, false, 1 };
        Assert.Equal(want, GameSettings.Names.Select(n => again.Get(n)!).ToArray());
        // Only slot 0 was rebound, from Up to I; slot 1 keeps its default W, and Get joins the two
        // with a space.
        Assert.Equal("I W", again.Get("key.accelerate"));
        Assert.Equal("DpadLeft", again.Get("pad.camera"));
        Assert.False(File.Exists(Path.Combine(_dir, "save.json"))); // the saved store is not touched
    }

    /// <summary>
    /// Choices are clamped to 0..2, so 7 becomes 2 and -1 becomes 0. The kept values all differ
    /// from the default 1, so a setting that was lost on the way to the file would fail the test.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void The_chase_distance_is_kept_in_range_and_survives_a_restart(int chosen, int kept)
    {
        var s = GameSettings.Open(_dir);
        Assert.Equal(1, s.Get("chase"));
        s.ChaseDistance = chosen;
        Assert.Equal(kept, Reopen(s).Get("chase"));
    }

    [Fact]
    public void A_fresh_folder_gives_the_defaults_and_unknown_names_read_as_null()
    {
        var s = GameSettings.Open(_dir);
        Assert.Equal(new object[] { 0, 1f, "normal", 1280, 720, false, true, 0, true, 0 }, GameSettings.Names.Select(n => s.Get(n)!).ToArray());
        Assert.Null(s.Get("colour"));
        Assert.Null(s.Get("key.fly"));
    }

    [Fact]
    public void A_run_of_its_own_traffic_leaves_the_saved_density_alone()
    {
        var s = GameSettings.Open(_dir);
        s.Traffic = TrafficDensity.Low;
        // The run's density hides the saved one without replacing it: Traffic reads Off, while the
        // file must go on holding Low. The change of sensitivity matters because it makes the
        // whole file be written while the two differ.
        s.UseTrafficForThisRun(TrafficDensity.Off);
        s.Sensitivity = 2f; // a write of the file while the run's density is in effect
        Assert.Equal(TrafficDensity.Off, s.Traffic);
        Assert.Equal(TrafficDensity.Low, Reopen(s).Traffic);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"something else\"}")]
    [InlineData("[1,2]")]
    [ExpectsDiagnostics("settings file")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string content)
    {
        // Nothing has created the folder yet, and the file has to be in place before Open reads
        // it.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), content);
        var s = GameSettings.Open(_dir);
        Assert.Equal(0, s.ControlMode);
        // Exactly one copy is set aside. The three contents are text that does not parse, an
        // object with a foreign format mark, and JSON whose root is not an object.
        Assert.Single(Directory.GetFiles(_dir, SettingsFile.FileName + ".damaged-*"));
    }

    [Fact]
    [ExpectsDiagnostics("settings file")]
    public void Nonsense_values_keep_their_defaults_and_the_rest_is_read()
    {
        Directory.CreateDirectory(_dir);
        // Each field is judged by itself: control 7 is clamped to 2, while the word for
        // sensitivity, the unknown density and the frame cap 75 fall back to 1, Normal and 0. The
        // vsync value false differs from its default true, which shows that reading went on past
        // the bad fields.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName),
            "{\"format\":\"townbus-settings\",\"control\":7,\"sensitivity\":\"fast\",\"traffic\":\"jammed\",\"fps\":75,\"vsync\":false," +
            "\"keys\":{\"accelerate\":[\"W\",\"W\"]}}");
        var s = GameSettings.Open(_dir);
        Assert.Equal((2, 1f, TrafficDensity.Normal, 0, false), (s.ControlMode, s.Sensitivity, s.Traffic, s.FpsCap, s.Vsync));
        Assert.Equal(Key.Up, s.Bindings.KeyFor(InputAction.Accelerate, 0)); // a shared key: default bindings
    }

    [Fact]
    public void A_binding_that_would_share_a_key_or_take_a_menu_key_is_refused()
    {
        var b = new ActionBindings();
        // The four refusals cover both reasons on both devices: W and North already belong to
        // another action, Escape and East are reserved for the menus.
        Assert.Equal("W already does Accelerate", b.TryBind(InputAction.Brake, 0, Key.W));
        Assert.Contains("kept for the menus", b.TryBind(InputAction.Brake, 0, Key.Escape));
        Assert.Contains("already does Camera view", b.TryBind(InputAction.Handbrake, PadControl.North));
        Assert.Contains("kept for the menus", b.TryBind(InputAction.Handbrake, PadControl.East));
        // A refusal must leave the old binding in place, not an empty slot.
        Assert.Equal(Key.Down, b.KeyFor(InputAction.Brake, 0));
        Assert.Equal(PadControl.West, b.PadFor(InputAction.Handbrake));

        // B is free, so the second slot takes it; without this accepted change the reset below
        // would have nothing to undo.
        Assert.Null(b.TryBind(InputAction.Brake, 1, Key.B));
        b.ResetToDefaults();
        Assert.Equal(Key.S, b.KeyFor(InputAction.Brake, 1));
    }

    static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Every choice here differs from its default, so a field that fell back is visible: 2 against
    /// 0, high against normal, 1600 against 1280, I K against Up W, J against Down S, DpadLeft
    /// against North. The word None leaves brake's second slot empty, so it prints as J alone.
    /// </summary>
    const string Good = "{\"format\":\"townbus-settings\",\"control\":2,\"traffic\":\"high\",\"width\":1600,"
        + "\"keys\":{\"accelerate\":[\"I\",\"K\"],\"brake\":[\"J\",\"None\"]},\"pad\":{\"camera\":\"DpadLeft\"}}";

    // Files as editors, disks and careless hands leave them: what each keeps of the good file's choices.
    public static TheoryData<string, byte[], string> Files => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Good)], "2 high 1600 I K|J|DpadLeft" },
        { "a stray byte inside the traffic text", Utf8(Good.Replace("\"high\"", "\"hi\u0001gh\"")).Select(b => b == 1 ? (byte)0xFF : b).ToArray(), "2 normal 1600 I K|J|DpadLeft" },
        { "a stray byte inside a key name", Utf8(Good.Replace("\"K\"", "\"K\u0001\"")).Select(b => b == 1 ? (byte)0xC3 : b).ToArray(), "2 high 1600 Up W|J|DpadLeft" },
        { "an unknown key for one action", Utf8(Good.Replace("\"J\"", "\"Jet\"")), "2 high 1600 I K|Down S|DpadLeft" },
        { "a key taken twice", Utf8(Good.Replace("\"J\"", "\"I\"")), "2 high 1600 I K|Down S|DpadLeft" },
        { "an unknown pad control", Utf8(Good.Replace("DpadLeft", "Wiggle")), "2 high 1600 I K|J|North" },
        { "a number where a word belongs", Utf8(Good.Replace("\"high\"", "7")), "2 normal 1600 I K|J|DpadLeft" },
        { "a width wider than any screen", Utf8(Good.Replace("1600", "100000")), "2 high 1280 I K|J|DpadLeft" },
        { "a negative width", Utf8(Good.Replace("1600", "-5")), "2 high 1280 I K|J|DpadLeft" },
        { "a width under the smallest window", Utf8(Good.Replace("1600", "319")), "2 high 1280 I K|J|DpadLeft" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_field_keeps_its_default_alone_and_the_others_are_read(string what, byte[] file, string kept)
    {
        // The text only names the row in the test results.
        _ = what;
        using var warnings = Diagnostics.Diagnostic.Capture(new StringWriter()); // a bad binding is said on stderr
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(Path.Combine(_dir, SettingsFile.FileName), file);
        var s = GameSettings.Open(_dir);
        Assert.Equal(kept, $"{s.Get("control")} {s.Get("traffic")} {s.Get("width")} {s.Get("key.accelerate")}|{s.Get("key.brake")}|{s.Get("pad.camera")}");
        // A bad field alone does not send the file aside, unlike a file that cannot be parsed.
        Assert.Empty(Directory.GetFiles(_dir, SettingsFile.FileName + ".damaged-*"));
    }

    /// <summary>
    /// Makes a named pipe; it returns 0 on success and -1 on failure. The mode 0x1B6 used below is
    /// octal 666, read and write for everyone before the umask is applied.
    /// </summary>
    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("fifo")]
    [InlineData("symlink to /dev/zero")]
    [InlineData("over the size cap")]
    [ExpectsDiagnostics("settings file")]
    public async Task A_settings_file_that_is_no_plain_small_file_is_kept_aside_unread(string kind)
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, SettingsFile.FileName);
        switch (kind)
        {
            case "fifo": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "symlink to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The only "}}" is at the end of the good text, so the result is still valid JSON with
            // 5 << 20 = 5,242,880 spaces in an extra field. Size alone is wrong with it, and its
            // control value 2 would show below if it were read.
            default: File.WriteAllText(path, Good.Replace("}}", "},\"pad2\":\"" + new string(' ', 5 << 20) + "\"}")); break;
        }
        // Opening a pipe for reading waits for a writer, and /dev/zero never ends. The time limit
        // turns such a hang into a failed test.
        var s = await Task.Run(() => GameSettings.Open(_dir)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, s.ControlMode);
        Assert.Single(Directory.GetFiles(_dir, SettingsFile.FileName + ".damaged-*"));
        // With the odd file moved away, its name is free again and a normal write must work.
        s.ControlMode = 1;
        Assert.Equal(1, Reopen(s).ControlMode);
    }

    // A settings change while the folder refuses writes: when the refusal ends, and what reaches the disk.
    [Theory]
    [InlineData("the disk is freed while playing", "retried, written", 2)]
    [InlineData("the disk is freed before the way out", "written on the way out", 2)]
    [InlineData("the disk refuses to the end", "not written, said on the way out", 0)]
    [InlineData("the store's lock is refused", "not written, said on the way out", 0)]
    [ExpectsDiagnostics("settings file")]
    public void A_refused_settings_write_is_retried_and_tried_again_on_the_way_out(string what, string outcome, int kept)
    {
        var path = Path.Combine(_dir, SettingsFile.FileName);
        bool locked = what.Contains("lock");
        // The delegate reads the captured variable each time it is called. A text is the reason
        // for refusing the write, null lets it go ahead. The folder is blocked only after Open, so
        // loading sees no file at all.
        var s = GameSettings.Open(_dir, () => locked ? "another TownBus is using the save folder" : null);
        if (!locked) Directory.CreateDirectory(path); // the file's place is taken: every write fails

        s.ControlMode = 2;
        // The file is written in the background, so the outcome can be checked only after the
        // writer has finished.
        Assert.True(s.File!.WaitForWriter(TimeSpan.FromMinutes(1)));
        Assert.True(s.WriteFailing);
        Assert.Equal(0, s.File.Writes);

        if (what.Contains("while playing"))
        {
            Directory.Delete(path);
            // Plays up to six seconds of game time at 60 frames a second and stops at the first
            // success, so the retry has to come within that time. Waiting after each Tick lets an
            // attempt finish before WriteFailing is read again.
            for (int frame = 0; frame <= 6 * 60 && s.WriteFailing; frame++)
            {
                s.Tick(frame / 60.0);
                Assert.True(s.File.WaitForWriter(TimeSpan.FromMinutes(1)));
            }
            Assert.False(s.WriteFailing);
        }
        // No Tick runs between freeing the place and Flush, so only the attempt made by Flush
        // itself can succeed here.
        if (what.Contains("before the way out")) Directory.Delete(path);
        s.Flush();

        Assert.Equal(outcome, s.File.Writes == 0 ? "not written, said on the way out"
            : what.Contains("while playing") ? "retried, written" : "written on the way out");
        // When the refusal lasts to the end the blocking folder is still there. It is removed so
        // that the last Open meets an empty place and reads the default 0.
        if (Directory.Exists(path)) Directory.Delete(path);
        locked = false;
        Assert.Equal(kept, GameSettings.Open(_dir).ControlMode);
    }
}
