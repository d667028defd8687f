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
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not finish");
        return (p.ExitCode, stdout.Result.Replace("\r", ""), stderr.Result);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_on_stdout_and_exits_0(string option)
    {
        var (code, output, err) = Run(option);
        Assert.Equal((0, ""), (code, err));
        Assert.StartsWith("usage: TownBus ", output);
        foreach (var o in new[] { "--store", "--script", "--headless", "--fps", "--bench", "--version" }) Assert.Contains(o, output);
    }

    [Fact]
    public void Version_prints_one_line_and_exits_0()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^TownBus \d+\.\d+\.\d+\n$", output);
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
