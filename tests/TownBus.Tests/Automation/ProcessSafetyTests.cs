/*
 * Runs the built TownBus.dll headless in child processes and judges it by exit code, output and
 * what the next process finds in the store. Start writes the script lines to a file and launches
 * the game on the shared store folder; Finish drains its output and waits for the end; Run does
 * both. Tests that need a live game read its first output line before they act, then signal it
 * with the system's kill command. xUnit makes a new instance for each case, so each has a temp
 * folder of its own, which Dispose removes.
 */
using System.Diagnostics;

namespace TownBus.Tests.Automation;

/// <summary>The game's executable against a second copy of itself, a signal, and a store set up by hand.</summary>
public sealed class ProcessSafetyTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-proc-" + Guid.NewGuid().ToString("N"));
    string Store => Path.Combine(_dir, "store");

    public ProcessSafetyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException while deleting is swallowed, so a leftover temp folder does not turn a
        // passed test into a failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    Process Start(string name, params string[] lines)
    {
        // The name keeps scripts apart: "first" is still in use by a running game while Run writes
        // "s".
        var script = Path.Combine(_dir, name + ".txt");
        File.WriteAllLines(script, lines);
        var dll = Path.Combine(AppContext.BaseDirectory, "TownBus.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--headless", "--store", Store, "--script", script }) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    static (int Code, string Out, string Err) Finish(Process p)
    {
        // Both pipes are read before the wait begins. A child that fills a pipe nobody reads would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit is 120 seconds, so a hung game fails the test instead of stalling the suite.
        Assert.True(p.WaitForExit(120_000), "the game did not finish");
        return (p.ExitCode, stdout.Result.Replace("\r", ""), stderr.Result);
    }

    (int Code, string Out, string Err) Run(params string[] lines)
    {
        using var p = Start("s", lines);
        return Finish(p);
    }

    [Fact]
    public void A_second_game_on_one_store_is_refused_and_a_signal_flushes_the_first()
    {
        using var first = Start("first", "store int coins 500", "print store int coins", "seconds 3600");
        // ReadLine blocks until the game has carried out its first two lines, which makes the
        // order certain: the second game starts only after this.
        Assert.Equal("store int coins 500", first.StandardOutput.ReadLine()); // it holds the store now

        var (code, output, err) = Run("store int coins 9", "print store int coins");
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("already running", err);

        // The first game is in its 3600-second wait here, so only the signal can end it in time.
        using (var kill = Process.Start("kill", new[] { "-TERM", first.Id.ToString() })) kill.WaitForExit();
        var (firstCode, _, firstErr) = Finish(first);
        Assert.Equal(143, firstCode);
        Assert.Contains("stopped by SIGTERM", firstErr);

        var (_, after, _) = Run("print store int coins");
        // 500 shows two things: the first game's value reached the disk on SIGTERM, and the
        // refused game's 9 did not.
        Assert.Equal("store int coins 500\n", after);
    }

    // As timeout, a process-group kill or a second Ctrl+C do: the signal reaches the game, then its group, then again.
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_delivered_again_and_again_is_absorbed_and_the_store_flushed(string signal, int code)
    {
        var script = Path.Combine(_dir, "long.txt");
        File.WriteAllLines(script, ["store int coins 500", "print store int coins", "seconds 3600"]);
        // In a process group of its own, so that the group kill reaches the game alone.
        var psi = new ProcessStartInfo("setsid") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "TownBus.dll"), "--headless", "--store", Store, "--script", script })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        Assert.Equal("store int coins 500", game.StandardOutput.ReadLine());

        // A negative number means a process group to kill, and the "--" keeps it from being read
        // as an option. The five signals alternate between the process and its group.
        foreach (var target in new[] { $"{game.Id}", $"-{game.Id}", $"{game.Id}", $"-{game.Id}", $"{game.Id}" })
            using (var kill = Process.Start("kill", new[] { $"-{signal}", "--", target })) kill.WaitForExit();
        var (exit, _, err) = Finish(game);

        // The expected codes are 128 plus the signal number: 15 for TERM, 2 for INT, 1 for HUP.
        Assert.Equal(code, exit);
        Assert.Contains($"stopped by SIG{signal}", err);
        // A leftover .tmp file would mean a write of the store was cut off half way.
        Assert.Empty(Directory.GetFiles(Store, "*.tmp"));
        Assert.Equal("store int coins 500\n", Run("print store int coins").Out);
    }

    [Fact]
    public void A_deleted_save_with_a_backup_says_the_backup_was_used()
    {
        // Game time passes after each change so that two saves exist: 200 in save.json and 100 in
        // the backup. Deleting save.json must therefore bring back 100.
        Run("store int coins 100", "seconds 2", "store int coins 200", "seconds 2");
        File.Delete(Path.Combine(Store, "save.json"));
        var (code, output, err) = Run("print store int coins");
        Assert.Equal(0, code);
        Assert.Equal("store int coins 100\n", output);
        Assert.Contains("went on from the backup", err);
    }

    [Fact]
    public void An_empty_store_folder_is_refused_up_front()
    {
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllLines(script, new[] { "print scene" });
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes the empty string on as an argument of its own. The launch is spelled
        // out here because Start passes the test's own store folder.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TownBus.dll"), "--headless", "--store", "", "--script", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var (code, output, err) = Finish(p);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("--store needs a folder", err);
    }
}
