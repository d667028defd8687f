/*
 * Plays levels through the scripted game harness and checks the outcome a player would see:
 * completion panel, coins and level record. Other tests narrow in on parts of that run: passengers
 * reaching the aisle before they are hidden, triggers being live only for the running level, and
 * the autopilot being engaged and released. Most of them load "startup" first, set the level
 * number and then load gameplay, because the scene needs the number when it loads.
 */
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>Whole levels, played headless by the autopilot with the real driving model.</summary>
public class LevelPlaythroughTests
{
    // The intro of each level, seconds, until its briefing shows.
    static readonly double[] Intro = { 13, 16, 7, 30, 1, 14, 15, 8, 17, 5 };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_plays_the_level_from_the_briefing_to_the_completion_panel(int level)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Store.SetInt("coins", 250);
        // The extra 0.2 s lets the briefing appear before it is printed and its OK button clicked.
        // The autodrive then has at most 600 s.
        var shown = game.Script(
            $"static mainmenu.levelno {level}",
            "load gameplay",
            $"seconds {Intro[level] + 0.2}",
            "print active gameplay.instructionpnl",
            "click \"OK\"",
            "autodrive 600",
            "print active player.completepnl",
            "print store int coins",
            $"print store int Level{level}");

        // The 250 coins set at the start plus 500 for one finish make 750, so a finish paid twice
        // or not at all fails here.
        Assert.Equal(new[]
        {
            "active gameplay.instructionpnl true",
            "active player.completepnl true",
            "store int coins 750",
            $"store int Level{level} 1",
        }, shown);
    }

    // Every stop where passengers board: level, the stop's tag.
    public static TheoryData<int, string> Boardings => new()
    {
        { 0, "character" }, { 0, "character1" }, { 0, "character2" }, { 1, "character" }, { 2, "character3" },
        { 3, "character" }, { 3, "finishend" }, { 5, "character" }, { 6, "character" }, { 7, "character" },
        { 8, "character" }, { 9, "character" },
    };

    [Theory]
    [MemberData(nameof(Boardings))]
    public void Every_passenger_walks_in_through_the_door_before_the_stop_hides_them(int level, string tag)
    {
        // Puts the bus at the stop, fires the stop's tag and watches each frame for 30 s. A
        // passenger counts as boarded when the game hides them, which is allowed only if their
        // path had already finished.
        var game = new GameHarness();
        game.Load("startup");
        game.Script($"static mainmenu.levelno {level}", "load gameplay");
        var p = game.Behaviour<player>();
        // The bus stands at the stop, as the drive there leaves it.
        var visit = LevelPlans.All[level].Visits.Single(v => v.Tag == tag);
        var place = TownBus.World.TownMap.Create().Place(visit.Place);
        var bus = game.Level().DrivenBus!;
        bus.Position = place.StopPoint;
        bus.Rotation = place.StopRotation;
        game.Script($"enter {tag}");

        // All three passenger groups are watched, whichever the stop uses. They must be active at
        // the start, since one inactive after the first frame without a finished path fails.
        var walkers = p.peoples.Concat(p.people).Concat(p.airpot).ToArray();
        var boarded = new List<SceneObject>();
        for (int frame = 0; frame < 30 * game.Fps; frame++)
        {
            // Whoever the next frame hides must have reached the end of the walk-in path before it.
            var inside = walkers.Where(w => w.ActiveSelf && w.RequireComponent<PathFollower>().Finished).ToHashSet();
            // The finished walkers are collected before this step, because once a walker is hidden
            // the state just before it can no longer be read.
            game.Frames_(1);
            foreach (var w in walkers)
            {
                if (w.ActiveSelf || boarded.Contains(w)) continue;
                Assert.True(inside.Contains(w), $"{w.Name} was hidden at {game.Scene.Time:0.0} s before reaching the aisle");
                boarded.Add(w);
            }
        }
        // A visit without a Waiting list falls back to four; the count also catches passengers who
        // never board within the 30 s.
        int expected = visit.Waiting?.Count ?? 4; // the airport's four
        Assert.Equal(expected, boarded.Count);
    }

    [Fact]
    public void Only_the_running_level_has_live_triggers()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 3", "load gameplay");
        var groups = game.Level().Levels;

        // Untagged triggers are left out, as they may be live outside the level groups.
        var live = game.Scene.Physics.Triggers.Where(t => t.IsLive && t.Owner.Tag != "Untagged").ToList();
        Assert.NotEmpty(live);
        Assert.All(live, t => Assert.True(Under(t.Owner, groups[3]), $"{t.Owner.Name} is live outside level 4's group"));
        var tagged = game.Scene.Physics.Triggers.Where(t => t.Owner.Tag is "character" or "finishend" or "turnleft").ToList();
        // Live or not, each of these triggers must sit under exactly one level group;
        // Assert.Single fails on none and on two.
        Assert.All(tagged, t => Assert.Single(groups, g => Under(t.Owner, g)));
    }

    [Fact]
    public void An_autodrive_can_stop_partway_and_carry_on_from_where_the_bus_is()
    {
        var game = new GameHarness();
        game.Load("startup");
        // The 14.2 s are level 5's intro of 14 s plus a margin. Twenty seconds of driving is too
        // short to finish, so the panel must still be hidden.
        var first = game.Script("static mainmenu.levelno 5", "load gameplay", "seconds 14.2", "click \"OK\"", "autodrive 20", "print active player.completepnl");
        var bus = game.Level().DrivenBus!;
        Assert.Equal("active player.completepnl false", first.Single());
        Assert.Null(bus.RequireComponent<TownBus.Vehicle.BusController>().Autopilot); // let go when the line ends

        var rest = game.Script("autodrive 600", "print active player.completepnl");
        Assert.Equal("active player.completepnl true", rest.Single());
    }

    [Fact]
    public void Autodrive_outside_a_level_is_an_error()
    {
        var game = new GameHarness();
        game.Load("startup");
        // The main menu has no level to drive, and the script reports that by throwing.
        Assert.Throws<InvalidOperationException>(() => game.Script("load mainmenu", "autodrive 5"));
    }

    [Fact]
    public void F8_hands_the_level_to_the_autopilot_and_back()
    {
        var game = new GameHarness();
        game.Load("startup");
        // Level 6 has a 15 s intro, so the briefing is up at 15.2 s and can be dismissed before
        // the key is pressed.
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var start = game.Level().DrivenBus!.Position;
        game.Script("key F8", "seconds 6");
        var bus = game.Level().DrivenBus!.RequireComponent<TownBus.Vehicle.BusController>();
        Assert.NotNull(bus.Autopilot);
        // Having an autopilot attached is not proof of driving, so the bus must also have moved
        // more than 15 m in the 6 s.
        Assert.True(System.Numerics.Vector3.Distance(start, bus.Owner.Position) > 15f, "the bus drives off");
        game.Script("key F8", "seconds 0.1");
        Assert.Null(bus.Autopilot);
    }

    /// <summary>
    /// Climbs the parent chain from the object itself, so a group counts as under itself; running
    /// out of parents means no.
    /// </summary>
    static bool Under(SceneObject o, SceneObject group)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == group) return true;
        return false;
    }
}
