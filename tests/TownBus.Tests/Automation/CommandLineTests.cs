/*
 * Runs the built TownBus.dll as a child process through dotnet and judges it by exit code, output
 * and saved files. CommandLineTests covers options that print or refuse and then exit.
 * SettingsRestartTests starts the game twice on one temporary store, changing settings in the
 * first run and printing them in the second, so the values can only pass between the runs through
 * the disk.
 */
using System.Diagnostics;

namespace TownBus.Tests.Automation;

/// <summary>The executable's own options: help and version on standard output, a bench without a window refused.</summary>
public class CommandLineTests
{
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TownBus.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the game runs. If one filled up unread, the game would block
        // on writing and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not finish");
        // Dropping carriage returns lets the same expectations, such as the line end in the
        // version pattern, hold on Windows.
        return (p.ExitCode, stdout.Result.Replace("\r", ""), stderr.Result);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_on_stdout_and_exits_0(string option)
    {
        var (code, output, err) = Run(option);
        // Comparing the pair also requires standard error to be empty.
        Assert.Equal((0, ""), (code, err));
        Assert.StartsWith("usage: TownBus ", output);
        foreach (var o in new[] { "--store", "--script", "--headless", "--fps", "--window", "--bench", "--version" }) Assert.Contains(o, output);
    }

    [Fact]
    public void Version_prints_one_line_and_exits_0()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^TownBus \d+\.\d+\.\d+\n$", output);
    }

    [Fact]
    public void A_bad_window_size_is_refused_with_exit_code_2_before_the_script_runs()
    {
        // The script does not exist, so getting the message about the size, which lacks its
        // height, shows that options are checked before the script is opened.
        var (code, output, err) = Run("--headless", "--script", "no-such-file.txt", "--window", "1920x");
        Assert.Equal((2, ""), (code, output));
        Assert.StartsWith("--window needs a size such as 1920x1080", err);
        Assert.Contains("usage: TownBus", err);
    }

    [Fact]
    public void A_bench_without_a_window_is_refused_with_exit_code_2()
    {
        var (code, output, err) = Run("--headless", "--bench");
        Assert.Equal((2, ""), (code, output));
        Assert.Contains("--bench", err);
        Assert.Contains("without --headless", err);
    }
}

/// <summary>Settings chosen on the screens of one run are there in the next run of the process on the same store.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps parallel or earlier runs from sharing a store.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-restart-" + Guid.NewGuid().ToString("N"));

    public SettingsRestartTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passing test into a failure, so the folder may be
        // left behind.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Each call overwrites the script but keeps the store folder, which is what makes a second
    /// call a restart. It returns the non-empty lines of standard output.
    /// </summary>
    string[] Run(params string[] lines)
    {
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllLines(script, lines);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TownBus.dll"), "--headless", "--store", Path.Combine(_dir, "store"), "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        // The text is not used, but the pipe must still be drained so that the game cannot block
        // on it.
        _ = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not finish");
        Assert.Equal(0, p.ExitCode);
        return stdout.Result.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Every_setting_chosen_on_the_screens_survives_a_restart()
    {
        // Clicking Space and then pressing B moves that key's binding to B, which the second run
        // reports as key.handbrake. This run's output is ignored.
        Run("store int once 1", "load mainmenu", "click \"Settings\"", "click \"Steering wheel\"",
            "click \"Display\"", "call DisplayOptions.fullscreen", "call DisplayOptions.vsync", "call DisplayOptions.fps",
            "call DisplayOptions.traffic", "call DisplayOptions.subtitles", "key Escape",
            "click \"Controls\"", "click \"Space\"", "frames 1", "key B", "frames 1");
        // The second run only prints, in the order listed here. The arrays must match exactly, so
        // an extra line on standard output also fails the test.
        Assert.Equal(new[]
        {
            "setting control 2", "setting fullscreen true", "setting vsync false", "setting fps 30",
            "setting subtitles false", "setting key.handbrake \"B\"", "setting traffic \"low\"", "control 2",
        }, Run("print setting control", "print setting fullscreen", "print setting vsync",
            "print setting fps", "print setting subtitles", "print setting key.handbrake", "print setting traffic", "print control"));
        // The run's own traffic is off; the density chosen on the screen is the saved one, and prints.
        Assert.Contains("\"traffic\": \"low\"", File.ReadAllText(Path.Combine(_dir, "store", "settings.json")));
    }
}
