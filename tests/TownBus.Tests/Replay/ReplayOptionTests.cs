/*
 * Runs the built game as a child process with --replay and checks the exit code and the reason on
 * standard error for a damaged file, a missing one, and the option combined with --headless. Run
 * also asserts that standard output stays empty.
 */
using System.Diagnostics;

namespace TownBus.Tests.Replay;

/// <summary>--replay FILE: a file that cannot be replayed is refused with exit code 2 before anything opens.</summary>
public class ReplayOptionTests
{
    static (int Code, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TownBus.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = "";
        using var p = Process.Start(psi)!;
        // Both pipes are read asynchronously before the wait, because a child blocks once a
        // redirected pipe is full and unread, and the wait would then run out its 60 seconds.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not finish");
        Assert.Equal("", stdout.Result);
        return (p.ExitCode, stderr.Result);
    }

    [Fact]
    public void A_damaged_or_missing_replay_file_is_refused_with_its_reason()
    {
        var dir = Directory.CreateTempSubdirectory("replay-option").FullName;
        var bad = Path.Combine(dir, "bad.tbreplay");
        File.WriteAllText(bad, "TBREPLAY but nothing after");

        var (code, err) = Run("--replay", bad);
        Assert.Equal(2, code);
        Assert.Contains($"cannot replay {bad}: the replay was made by another version of the game", err);
        (code, err) = Run("--replay", Path.Combine(dir, "none.tbreplay"));
        Assert.Equal(2, code);
        Assert.Contains("there is no replay file", err);
        (code, err) = Run("--headless", "--replay", bad);
        // The clash with --headless is named here although the file is damaged too.
        Assert.Equal(2, code);
        Assert.Contains("--replay opens the replay viewer in the window", err);
        Directory.Delete(dir, recursive: true);
    }
}
