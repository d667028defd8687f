/*
 * Checks how GameOptions.Parse turns an argument array into options or a one-line error, without
 * starting a game. Parse reports a failure through its out parameter, so the tests compare that
 * error first and look at the parsed options only when none is expected.
 */
using TownBus.Hosting;

namespace TownBus.Tests.Automation;

/// <summary>The usual shapes of a command line: --option=value, -- before files, --fullscreen and --windowed.</summary>
public class OptionFormTests
{
    [Theory]
    [InlineData("--store=/tmp/a b", "/tmp/a b")]
    [InlineData("--store=x=y", "x=y")]     // only the first = splits
    public void An_option_and_its_value_may_be_joined_by_an_equals_sign(string arg, string store)
    {
        var o = GameOptions.Parse(new[] { arg, "--fps=30" }, out var error);
        Assert.Null(error);
        // The --fps=30 beside the store shows that a joined value is also converted to a number,
        // and that splitting one argument leaves the next alone.
        Assert.Equal((store, 30), (o.StoreDir, o.Fps));
    }

    [Theory]
    [InlineData(new[] { "--check", "--", "--odd.json", "b.json" }, null, new[] { "--odd.json", "b.json" })]
    [InlineData(new[] { "--check", "a.json", "--", "--store=x" }, null, new[] { "a.json", "--store=x" })] // after --, never an option
    [InlineData(new[] { "--", "file" }, "unexpected argument file", new string[0])]
    [InlineData(new[] { "--check", "--" }, "--check needs at least one file", new string[0])]
    [InlineData(new[] { "--store=" }, "--store needs a folder", new string[0])]
    public void Two_dashes_end_the_options(string[] args, string? error, string[] files)
    {
        var o = GameOptions.Parse(args, out var e);
        Assert.Equal(error, e);
        // In the rows that expect an error the files array is only a filler and is not compared.
        if (error == null) Assert.Equal(files, o.Check);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, true, null)]
    [InlineData(new[] { "--windowed" }, false, null)]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--fullscreen", "--windowed" }, null, "--fullscreen and --windowed cannot both be given")]
    public void The_window_mode_can_be_chosen_at_start(string[] args, bool? full, string? error)
    {
        var o = GameOptions.Parse(args, out var e);
        Assert.Equal(error, e);
        // StartFullscreen has three states: true, false, and null when neither option is given, so
        // "not chosen" stays distinct from "windowed".
        if (error == null) Assert.Equal(full, o.StartFullscreen);
    }
}
