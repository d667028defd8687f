using System.Numerics;
using TownBus.Level;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Score;

/// <summary>The rating inside the real gameplay scene: the autopilot's careful runs, and a stop reached too fast.</summary>
public class ScoredLevelTests
{
    static readonly double[] Intro = { 13, 16, 7, 30, 1, 14, 15, 8, 17, 5 };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_drives_every_level_for_three_stars_and_the_reward_stays_500(int level)
    {
        var game = new GameHarness();
        game.Load("startup");
        var shown = game.Script(
            $"static mainmenu.levelno {level}",
            "load gameplay",
            "print score",
            $"seconds {Intro[level] + 0.2}",
            "click \"OK\"",
            "autodrive 600",
            "print store int coins",
            $"print stars {level}");
        var keeper = game.Behaviour<DrivingScoreKeeper>();
        Assert.NotNull(keeper.Result);
        var lost = string.Join(", ", keeper.Result!.Parts.Where(p => p.Points < p.Max));
        Assert.True(keeper.Result.Stars == 3, $"level {level}: {keeper.Result.Points} points, lost {lost}");
        Assert.Equal(new[] { "score none", "store int coins 500", $"stars {level} 3" }, shown.Take(3));
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(30f, true)]
    public void A_stop_entered_fast_costs_and_says_so_while_a_slow_one_does_not(float kmh, bool harsh)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var bus = gameplay.instance!.DrivenBus!;
        var controller = bus.RequireComponent<BusController>();
        controller.Body.Velocity = controller.FlatForward * (kmh / 3.6f);
        game.Frames_(1);
        game.Script("enter character");
        game.Frames_(2);

        var keeper = game.Behaviour<DrivingScoreKeeper>();
        var arrival = Assert.Single(keeper.Score.Arrivals);
        Assert.InRange(arrival, kmh - 2f, kmh + 2f);
        Assert.Equal(harsh, keeper.Toast!.Text.Owner.ActiveSelf && keeper.Toast.Text.Text == DrivingScoreKeeper.HarshStopMessage);
    }
}
