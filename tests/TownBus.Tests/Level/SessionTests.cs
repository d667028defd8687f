/*
 * Runs two games in one process, interleaved frame by frame, and checks that the level, the driven
 * bus and the control mode stay with the game they were set on.
 */
namespace TownBus.Tests.Level;

public class SessionTests
{
    [Fact]
    public void Two_games_side_by_side_each_play_their_own_level_with_their_own_bus_and_controls()
    {
        var a = LevelHarness.Start("gameplay", 6, bus: 3);
        var b = LevelHarness.Start("gameplay", 2, bus: 1);
        b.Runtime.Settings.ControlMode = 2;
        // Alternating single frames gives state shared between the games a chance to show.
        for (int i = 0; i < 30; i++)
        {
            a.Frames_(1);
            b.Frames_(1);
        }
        // The level number is the index plus one behind a space, so index 6 prints " 7".
        Assert.Equal(new[] { "text gameplay.levelno \" 7\"", "control 0" }, a.Script("print text gameplay.levelno", "print control"));
        Assert.Equal(new[] { "text gameplay.levelno \" 3\"", "control 2" }, b.Script("print text gameplay.levelno", "print control"));
        Assert.Same(a.Level().Players[3], a.Level().DrivenBus);
        Assert.Same(b.Level().Players[1], b.Level().DrivenBus);
        Assert.True(a.Level().Levels[6].ActiveSelf && !a.Level().Levels[2].ActiveSelf);
        Assert.True(b.Level().Levels[2].ActiveSelf && !b.Level().Levels[6].ActiveSelf);
    }
}
