/*
 * Feeds a script runner lines with absurd numbers, wrong targets, surplus words or huge length,
 * and checks that the run ends in an orderly way. Run builds a fresh harness, loads the startup
 * scene, plays the lines in process and returns the exit code with what was written to output and
 * to Console.Error. The theories put the bad line third, after two good ones, so its number in the
 * error can be checked. The last test ends a run through the stop callback instead of an error.
 * Console.Error belongs to the whole process, so the class sits in the ProcessStatics collection,
 * whose tests xUnit does not run in parallel with each other.
 */
using TownBus.Hosting;
using TownBus.Runtime.Automation;
using TownBus.Tests.Support;

namespace TownBus.Tests.Automation;

/// <summary>Lines written to break the runner end the run with exit code 2 and a line number, never a crash or a hang.</summary>
[Collection(ProcessStatics.Name)]
public class HostileLineTests
{
    /// <summary>
    /// Normal output goes to the writer given to the runner, but errors go to Console.Error, so
    /// that is swapped for the call and put back in the finally even when the runner throws.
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
    [InlineData("print active mainmenu.Levels[99999999999]", "index out of range")]
    [InlineData("print active mainmenu.Levels[-99999999999]", "index out of range")]
    [InlineData("print active mainmenu.Levels[0]/99999999999", "no child")]
    [InlineData("print active AudioSystem.S", "not a scene object")]
    [InlineData("print text mainmenu.Links", "not a scene object")]
    [InlineData("print enabled AudioSystem.volumessss", "not a scene object")]
    [InlineData("print drag mainmenu.Links", "not a scene object")]
    [InlineData("print interactable AudioSystem.S", "not a scene object")]
    [InlineData("seconds 1e30", "bad number")]
    [InlineData("seconds 86401", "bad number")]
    [InlineData("frames 2000000000", "bad number")]
    [InlineData("key Up 1e30", "bad number")]
    [InlineData("autodrive -5", "bad number")]
    [InlineData("autodrive 1e30", "bad number")]
    [InlineData("static mainmenu.levelno 2147483647", "index out of range: mainmenu.levelno takes 0 to 9, not 2147483647")]
    [InlineData("static mainmenu.levelno -1", "index out of range")]
    [InlineData("static mainmenu.levelno 10", "index out of range")]
    [InlineData("static Selectionbuses._index 99", "index out of range: Selectionbuses._index takes 0 to 4")]
    [InlineData("static mainmenu.gargebuses 5", "index out of range")]
    [InlineData("static VehicleSelection.gargebuses -3", "index out of range")]
    [InlineData("call mainmenu.levels 99999", "index out of range: mainmenu.levels takes 0 to 9, not 99999")]
    [InlineData("call mainmenu.levels -1", "index out of range")]
    [InlineData("call Profile_System.selctimage 8", "index out of range: Profile_System.selctimage takes 0 to 7")]
    [InlineData("print stars 10", "index out of range")]
    [InlineData("print scene x", "'x' is one too many")]
    [InlineData("print timescale 2", "one too many")]
    [InlineData("print log now", "one too many")]
    [InlineData("frames 1 2", "'2' is one too many")]
    [InlineData("load mainmenu gameplay", "one too many")]
    public void A_hostile_line_exits_2_with_its_line_number(string bad, string message)
    {
        // The good line after the bad one is the probe: had the run gone on, the scene would be
        // printed twice and the exact match on the output would fail.
        var (code, output, err) = Run("load mainmenu", "print scene", bad, "print scene");
        Assert.Equal(2, code);
        Assert.Equal("scene \"mainmenu\"\n", output.Replace("\r", ""));
        Assert.Contains("error: line 3: ", err);
        Assert.Contains(message, err);
    }

    // A huge line: the error line names it, quoting about 80 characters of it at most.
    [Theory]
    [InlineData("fly ", "")]
    [InlineData("load ", "")]
    [InlineData("click \"", "\"")]
    [InlineData("print active mainmenu.", "")]
    [InlineData("text mainmenu.x \"", "")]
    [InlineData("frames ", "")]
    [InlineData("fly ", "", 120)]
    public void An_error_line_quotes_little_of_a_huge_line(string head, string tail, int length = 1 << 20)
    {
        // By default length is 1 << 20, or 1,048,576 characters; the last row's 120 tries a line
        // only moderately long.
        var bad = head + new string('x', length) + tail;
        var (code, _, err) = Run("load mainmenu", "print scene", bad);
        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: line 3: ", line);
        Assert.InRange(line.Length, 16, 16 + 4 * ScriptError.QuoteLength);
        // One x more than QuoteLength in a row would mean the quote was not cut.
        Assert.DoesNotContain(new string('x', ScriptError.QuoteLength + 1), line);
    }

    [Fact]
    public void A_quit_signal_stops_the_run_between_frames()
    {
        var game = new GameHarness();
        game.Load("startup");
        int frames = 0;
        // The callback counts how often it is asked and first answers true on the 31st call, when
        // ++frames gives 31 > 30.
        var runner = new ScriptRunner(game.Frames, game.Input, new TownBusAutomation(), null, new StringWriter(),
            stopRequested: () => ++frames > 30);
        var before = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            // 143 is 128 + 15, the shell's exit code for SIGTERM. The run must stop inside the
            // hour-long wait.
            Assert.Equal(143, runner.Run(new[] { "seconds 3600", "print scene" }));
        }
        finally { Console.SetError(before); }
        // At least 31 calls are needed to get a true answer; 32 allows one more question while the
        // run winds down.
        Assert.InRange(frames, 31, 32);
    }
}
