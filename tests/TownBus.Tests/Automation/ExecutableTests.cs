/*
 * Starts the built game headless with a script file and checks the exit code, standard output and
 * error text. Run writes the lines to s.txt in a temporary folder made for the test and points the
 * game at a store beside it. That store outlives the process, so a second Run in one test sees
 * what the first saved. Dispose removes the folder afterwards.
 */
using System.Diagnostics;

namespace TownBus.Tests.Automation;

/// <summary>The game's own executable in headless mode: standard output carries only printed lines.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    (int Code, string Out, string Err) Run(params string[] lines)
    {
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllLines(script, lines);
        var dll = Path.Combine(AppContext.BaseDirectory, "TownBus.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--headless", "--store", Path.Combine(_dir, "store"), "--script", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not finish");
        return (p.ExitCode, stdout.Result.Replace("\r", ""), stderr.Result);
    }

    [Fact]
    public void A_good_script_exits_0_with_one_stdout_line_per_print_and_keeps_the_store()
    {
        var (code, output, _) = Run("store int coins 7", "load gameplay", "seconds 0.5", "print store int coins", "print scene");
        Assert.Equal(0, code);
        Assert.Equal("store int coins 7\nscene \"gameplay\"\n", output);
        // A new process on the same store; its script sets nothing, so the 7 can only come from
        // what was saved.
        var (_, again, _) = Run("print store int coins");
        Assert.Equal("store int coins 7\n", again);
    }

    [Fact]
    public void A_bad_line_exits_2_after_what_was_printed_before_it()
    {
        var (code, output, err) = Run("print scene", "fly away");
        Assert.Equal(2, code);
        Assert.Equal("scene \"startup\"\n", output);
        Assert.Contains("error: line 2: unknown command 'fly'", err);
    }
}
