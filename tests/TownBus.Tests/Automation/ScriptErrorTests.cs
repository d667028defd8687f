/*
 * Checks the script runner's answers to ordinary mistakes: unknown names, bad values, unreadable
 * script files and faults after skipped lines. Run plays lines in process on a fresh harness and
 * captures output and Console.Error, while the file tests call ScriptRunner.RunFile directly with
 * a callback that throws. The last test is a plain success case that times the change from the
 * startup scene to the main menu.
 */
using TownBus.Hosting;
using TownBus.Runtime.Automation;
using TownBus.Tests.Support;

namespace TownBus.Tests.Automation;

/// <summary>
/// These tests replace Console.Error for the whole process, so they must not overlap with others
/// that do the same; xUnit runs tests of one collection one after another.
/// </summary>
[Collection(ProcessStatics.Name)]
public class ScriptErrorTests
{
    /// <summary>
    /// The harness starts in the startup scene, which is why the tests expect that name from "print
    /// scene". Console.Error is restored in the finally, so a throwing run does not leave later
    /// tests writing into this buffer.
    /// </summary>
    static (int Code, string Out, string Err) Run(params string[] lines)
    {
        var game = new GameHarness();
        game.Load("startup");
        var output = new StringWriter();
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            var runner = new ScriptRunner(game.Frames, game.Input, new TownBusAutomation(), null, output);
            return (runner.Run(lines), output.ToString(), errors.ToString());
        }
        finally { Console.SetError(before); }
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("load nowhere", "unknown scene")]
    [InlineData("frames ten", "bad number")]
    [InlineData("seconds -1", "bad number")]
    [InlineData("call nosuchclass.play", "unknown class")]
    [InlineData("static mainmenu.nothing 3", "unknown static")]
    [InlineData("print active privacypolicy.nothing", "unknown field")]
    [InlineData("print active gameplay.drvcam", "unknown class")]
    [InlineData("print colour", "unknown value")]
    [InlineData("click \"No such button\"", "no button")]
    [InlineData("key Hyper", "unknown key")]
    [InlineData("screenshot /tmp/x.png", "needs a window")]
    [InlineData("store bool a 1", "unknown store type")]
    [InlineData("print setting colour", "unknown setting")]
    [InlineData("service 9", "no bus line 9")]
    [InlineData("service 1 sideways", "out or back")]
    [InlineData("service 1 out 9", "bad number of trips")]
    [InlineData("doors ajar", "open or close")]
    [InlineData("traffic jammed", "unknown traffic density")]
    [InlineData("daytime noon", "unknown daytime")]
    [InlineData("weather snow", "unknown weather")]
    public void A_line_that_cannot_be_carried_out_stops_the_run_with_exit_code_2(string bad, string message)
    {
        var (code, output, err) = Run("print scene", bad, "print scene");
        Assert.Equal(2, code);
        // Just one scene line may appear: the print before the bad line ran, the one after it did
        // not.
        Assert.Equal("scene \"startup\"\n", output.Replace("\r", ""));
        Assert.Contains("error: line 2: ", err);
        Assert.Contains(message, err);
    }

    [Fact]
    public void Blank_lines_and_comments_are_skipped_and_line_numbers_count_them()
    {
        var (code, _, err) = Run("# a comment", "", "   ", "oops");
        Assert.Equal(2, code);
        Assert.Contains("error: line 4:", err);
    }

    [Fact]
    public void An_unreadable_script_file_exits_with_2()
    {
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        // The callback throws if it is called, so the test also expects the file to be rejected
        // before that point.
        try { Assert.Equal(2, ScriptRunner.RunFile("/nonexistent/script.txt", () => throw new InvalidOperationException())); }
        finally { Console.SetError(before); }
        Assert.Contains("cannot read script", err.ToString());
    }

    /// <summary>
    /// .NET has no managed call that makes a named pipe, hence the direct call into libc; it
    /// returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")] static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("a fifo", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("a folder", "not a regular file")]
    [InlineData("over the size cap", "larger than")]
    public async Task A_script_that_is_no_plain_file_exits_2_at_once(string kind, string message)
    {
        // On other systems the case returns here and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "townbus-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "s.txt");
        switch (kind)
        {
            // 0x1B6 is octal 666, read and write for everyone before the umask. Nobody opens the
            // pipe for writing, so a plain open for reading would block.
            case "a fifo": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "a folder": Directory.CreateDirectory(path); break;
            // One byte over the cap is the smallest file that must be refused.
            default: File.WriteAllBytes(path, new byte[ScriptRunner.MaxScriptBytes + 1]); break;
        }
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            // A reader stuck on the pipe, or on the endless /dev/zero, would never return. Running
            // it on another thread with a 60-second limit turns that into a failed test.
            var code = await Task.Run(() => ScriptRunner.RunFile(path, () => throw new InvalidOperationException()))
                .WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal(2, code);
        }
        finally
        {
            Console.SetError(before);
            // Only the test's own folder is deleted; in the /dev/zero case path points elsewhere,
            // and dir still holds the right folder.
            Directory.Delete(dir, recursive: true);
        }
        Assert.Contains($"error: cannot read script {path}: ", err.ToString());
        Assert.Contains(message, err.ToString());
    }

    [Fact]
    public void The_start_up_scene_moves_on_to_the_main_menu_after_four_and_a_half_seconds()
    {
        var game = new GameHarness();
        game.Load("startup");
        // The first print comes 0.05 seconds short of the 4.5, still in startup, and three frames
        // carry the game over the mark. The scene change must also leave time scale and volume at
        // 1.
        var lines = game.Script("seconds 4.45", "print scene", "frames 3", "print scene", "print timescale", "print volume");
        Assert.Equal(new[] { "scene \"startup\"", "scene \"mainmenu\"", "timescale 1", "volume 1" }, lines);
    }
}
