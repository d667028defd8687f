/*
 * Plays whole levels in the real gameplay scene and checks the rating that DrivingScoreKeeper
 * gives. Each test loads startup, picks a level, loads gameplay, waits out the intro and clicks OK
 * before it touches the bus. From there the autopilot drives, or the test sets the bus's position
 * and speed to force one fault: a fast arrival, a crash or a red light. The outcome is read from
 * the keeper's toast, score and result, and from the lines printed by the script.
 */
using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Level;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.Vehicle;

namespace TownBus.Tests.Score;

/// <summary>The rating inside the real gameplay scene: the autopilot's careful runs, and a stop reached too fast.</summary>
public class ScoredLevelTests
{
    /// <summary>
    /// Seconds of intro before the OK button can be clicked, indexed by level number; the script
    /// adds 0.2 s as a margin.
    /// </summary>
    static readonly double[] Intro = { 13, 16, 7, 30, 1, 14, 15, 8, 17, 5 };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_drives_every_level_for_three_stars_and_the_reward_stays_500(int level)
    {
        var game = new GameHarness();
        game.Load("startup");
        // The print commands supply the returned lines, in script order. The first runs right
        // after loading, so it must say that there is no score yet.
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
        // Put into the failure message, so that a level short of three stars names the parts that
        // lost points.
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
        var bus = game.Behaviour<gameplay>().DrivenBus!;
        var controller = bus.RequireComponent<BusController>();
        // Divided by 3.6 to go from km/h to m/s: 30 km/h is 8.33 m/s. The speed is set just before
        // the stop is entered, so there is little time for it to change.
        controller.Body.Velocity = controller.FlatForward * (kmh / 3.6f);
        game.Frames_(1);
        game.Script("enter character");
        game.Frames_(2);

        var keeper = game.Behaviour<DrivingScoreKeeper>();
        var arrival = Assert.Single(keeper.Score.Arrivals);
        // The 2 km/h margin allows for what the physics does to the speed in the frame between.
        // Both cases stay clear of the 15 km/h limit for a gentle stop.
        Assert.InRange(arrival, kmh - 2f, kmh + 2f);
        // The text alone is not enough, as a hidden toast may still hold an old message; it must
        // be showing as well.
        Assert.Equal(harsh, keeper.Toast!.Text.Owner.ActiveSelf && keeper.Toast.Text.Text == DrivingScoreKeeper.HarshStopMessage);
    }

    [Fact]
    public void Driving_into_a_building_costs_points_says_so_and_shows_on_the_panel()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var bus = game.Behaviour<gameplay>().DrivenBus!;
        // Kept so that the bus can return to the route after the crash and the autopilot can
        // finish the level.
        var start = (bus.Position, bus.Rotation);

        // Head-on at a big solid block of the town, from 15 m away.
        var wall = game.Scene.Objects.SelectMany(o => o.Components.OfType<BoxCollider>())
            .Where(c => !c.IsTrigger && !c.IsStep && c.Size.X > 10f && c.Size.Z > 10f && c.Size.Y > 4f && c.Owner.Tag != "bus")
            .OrderBy(c => Vector3.Distance(c.Owner.Position, bus.Position)).First();
        // Half the box's depth plus 15 m back along z from its centre, which puts the bus before
        // the near face, looking along +z.
        var face = wall.Owner.Position + wall.Center - new Vector3(0, 0, wall.Size.Z / 2f + 15f);
        bus.Position = new Vector3(face.X, 0f, face.Z);
        bus.Rotation = Quaternion.Identity;
        bus.RequireComponent<BusController>().Body.Velocity = new Vector3(0, 0, 7f);
        game.Script("key Up 8");

        var keeper = game.Behaviour<DrivingScoreKeeper>();
        Assert.True(bus.RequireComponent<BusController>().Strikes >= 1, $"{wall.Owner.Name} at {wall.Owner.Position} {wall.Center} {wall.Size}; bus at {bus.Position} {face}");
        Assert.Equal(DrivingScoreKeeper.StrikeMessage, keeper.Toast!.Text.Text);

        bus.Position = start.Position;
        bus.Rotation = start.Rotation;
        // Without this the bus would carry its speed from the crash into the autopilot's run.
        bus.RequireComponent<BusController>().Body.Velocity = Vector3.Zero;
        game.Script("autodrive 600");
        var strikes = keeper.Result!.Parts.Single(p => p.Name == "Strikes");
        Assert.True(strikes.Points < strikes.Max);
        // The total must equal the maximum less what each part lost, so the strikes are charged
        // once and nothing is lost outside the parts.
        Assert.Equal(keeper.Result.Points, ScoreRules.MaxPoints - (strikes.Max - strikes.Points)
            - keeper.Result.Parts.Where(p => p.Name != "Strikes").Sum(p => p.Max - p.Points));
        // The label has to be active in the hierarchy, so matching text on a hidden panel does not
        // pass.
        Assert.Contains(game.Scene.Objects, o => o.GetComponent<TownBus.Runtime.Ui.Label>() is { } l
            && l.Text == $"{strikes.Points} / {strikes.Max}" && o.ActiveInHierarchy);
    }

    [Fact]
    public void Running_a_red_light_is_counted_said_and_costs_its_part()
    {
        var game = new GameHarness();
        game.Load("startup");
        // Traffic is switched on before gameplay loads, because the test needs the director's
        // junctions and signals.
        game.Script("traffic normal", "static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var director = game.Behaviour<TrafficDirector>();
        var keeper = game.Behaviour<DrivingScoreKeeper>();
        var bus = game.Behaviour<gameplay>().DrivenBus!;
        var controller = bus.RequireComponent<BusController>();

        // Wait for a signal to show red to one of its approaches, then put the bus 14 m before that stop line.
        var junction = director.Traffic.Network.Junctions.First(j => j.Rule == JunctionRule.Signals);
        var approach = junction.Approaches[0];
        while (junction.LightFor(approach, director.Traffic.Time) != SignalLight.Red) game.Frames_(1);
        var front = bus.Position + controller.FlatForward * 6f - bus.Position;
        bus.Position = approach.StopLine - approach.Direction * 14f - front;
        // Atan2 of x over z gives the yaw from +z: a direction of (1, 0, 0) gives a quarter turn,
        // which faces the bus along +x.
        bus.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(approach.Direction.X, approach.Direction.Z));
        controller.Body.Velocity = approach.Direction * 6f;
        game.Script("key Up 2.5");

        Assert.Equal(new[] { "redlights 1" }, game.Script("print redlights"));
        Assert.Equal(DrivingScoreKeeper.RedLightMessage, keeper.Toast!.Text.Text);
        // Finish is given one red light by hand to check its price alone; that the game counted
        // one is shown by the printed line above.
        var score = keeper.Score.Finish(0, 1, 100f);
        Assert.Equal(ScoreRules.RedLightsPoints - ScoreRules.RedLightCost, score.Parts.Single(p => p.Name == "Red lights").Points);
    }
}
