/*
 * Runs scripts in-process through GameHarness and compares the printed lines, in order, with the
 * expected ones. Only the print commands add lines; load, store, static and seconds act silently,
 * so one extra or missing line fails the test.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Automation;

public class ContractExampleTests
{
    [Fact]
    public void The_example_script_prints_exactly_the_documented_lines()
    {
        var game = new GameHarness();
        game.Load("startup");
        // The static level number is set before gameplay loads. It counts from zero: 4 shows as "
        // 5", with a leading space that is part of the text.
        var lines = game.Script(
            "store int coins 1500",
            "static mainmenu.levelno 4",
            "load gameplay",
            "print scene",
            "print text gameplay.levelno",
            "print store int coins",
            "seconds 1.1",
            "print active gameplay.instructionpnl");
        Assert.Equal(new[]
        {
            "scene \"gameplay\"",
            "text gameplay.levelno \" 5\"",
            "store int coins 1500",
            "active gameplay.instructionpnl true",
        }, lines);
    }

    [Fact]
    public void Paths_reach_list_entries_children_the_bus_and_empty_references()
    {
        var game = new GameHarness();
        game.Load("startup");
        // Level number 0 makes entry 0 of Levels active and leaves entry 1 inactive, so the two
        // prints show that the bracketed index picks the right entry.
        var lines = game.Script(
            "static mainmenu.levelno 0",
            "load gameplay",
            "print exists bus",
            "print drag bus",
            "print at bus gameplay.startposin[0]",
            "print active gameplay.Levels[0]",
            "print active gameplay.Levels[1]",
            "print timescale",
            "print control");
        Assert.Equal(new[]
        {
            "exists bus true", "drag bus 0", "at bus gameplay.startposin[0] true",
            "active gameplay.Levels[0] true", "active gameplay.Levels[1] false", "timescale 1", "control 0",
        }, lines);
    }
}
