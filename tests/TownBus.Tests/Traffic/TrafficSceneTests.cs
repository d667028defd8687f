/*
 * Runs whole levels through script lines and checks the town's traffic from outside, by the
 * printed answers and by the objects in the scene. Each test builds its own harness, and the
 * traffic and seed lines come before the gameplay scene loads. The tests cover full autopilot
 * drives, a town left without traffic, the numbers at normal density, repeatability by seed, and
 * the space kept free round a bus at a stop.
 */
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

/// <summary>The traffic in the gameplay scene, through the automation lines.</summary>
public class TrafficSceneTests
{
    // The intro of each level, seconds, until its briefing shows.
    static readonly double[] Intro = { 13, 16, 7, 30, 1, 14, 15, 8, 17, 5 };

    /// <summary>
    /// Pairs both densities with levels 0 to 9, giving 20 cases. The level number also indexes
    /// Intro, so a level added here needs its own entry there.
    /// </summary>
    public static TheoryData<int, string> LevelsAndDensities()
    {
        var data = new TheoryData<int, string>();
        foreach (var d in new[] { "normal", "high" })
            for (int l = 0; l < 10; l++) data.Add(l, d);
        return data;
    }

    /// <summary>Records whatever touches the trigger it sits on.</summary>
    sealed class Probe : Behaviour
    {
        public readonly List<BoxCollider> Touched = new();
        public override void OnTriggerEnter(BoxCollider other) => Touched.Add(other);
    }

    [Theory]
    [MemberData(nameof(LevelsAndDensities))]
    public void The_autopilot_finishes_every_level_among_traffic_without_touching_it_or_running_a_red_light(int level, string density)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Store.SetInt("coins", 250);
        game.Script($"traffic {density}", $"static mainmenu.levelno {level}", "load gameplay");
        // ToList matters: Select is lazy, so without it no probe would exist during the drive, and
        // each later enumeration would add new ones. Triggers whose owner is tagged "Untagged" get
        // no probe.
        var probes = game.Scene.Physics.Triggers.Where(t => t.Owner.Tag != "Untagged").Select(t => t.Owner.AddComponent(new Probe())).ToList();
        // The wait has to outlast the intro, because the OK button clicked next belongs to the
        // briefing; level 0 waits 13.2 s. The three print lines answer in order, which is the
        // order the assertion below compares.
        var shown = game.Script($"seconds {Intro[level] + 0.2}", "click \"OK\"", "autodrive 900", "print active player.completepnl", "print hits traffic", "print redlights");

        Assert.Equal(new[] { "active player.completepnl true", "hits traffic 0", "redlights 0" }, shown);
        var bus = game.Level().DrivenBus!;
        Assert.All(probes.SelectMany(p => p.Touched), c => Assert.Same(bus, c.Owner)); // no mission volume ever met traffic
        // Assert.All passes on an empty list, so this proves that the probes recorded something
        // and the check above was not vacuous.
        Assert.NotEmpty(probes.SelectMany(p => p.Touched));
    }

    [Fact]
    public void A_scripted_run_starts_with_an_empty_town_and_the_lines_answer_with_zero()
    {
        var game = new GameHarness();
        game.Load("startup");
        var shown = game.Script("static mainmenu.levelno 0", "load gameplay", "print traffic", "print redlights", "print speed", "seconds 2", "print traffic");
        // No traffic line was given, so both counts are zero at load and still zero two seconds
        // later.
        Assert.Equal(new[] { "traffic 0 0", "redlights 0", "speed 0", "traffic 0 0" }, shown);
        Assert.Empty(game.Scene.Models);
        Assert.DoesNotContain(game.Scene.Objects, o => o.Tag is TrafficBuilder.VehicleTag or TrafficBuilder.PedestrianTag);
        Assert.Equal(new[] { "traffic 0 0" }, new GameHarness().Script("load mainmenu", "print traffic"));
    }

    [Fact]
    public void Normal_density_keeps_its_numbers_round_the_bus_and_every_one_is_tagged_with_a_solid_box()
    {
        var game = new GameHarness();
        game.Load("startup");
        var shown = game.Script("traffic normal", "static mainmenu.levelno 1", "load gameplay", "seconds 30", "print traffic");
        var counts = shown[0].Split(' ');
        // The answer reads as the word traffic, then the vehicle count, then the pedestrian count,
        // so the numbers sit at indexes 1 and 2.
        Assert.True(int.Parse(counts[1]) >= 30 && int.Parse(counts[2]) >= 40, shown[0]);
        // The or joins the two tags inside the pattern, so the active check applies to vehicles
        // and pedestrians alike.
        var tagged = game.Scene.Objects.Where(o => o.Tag is TrafficBuilder.VehicleTag or TrafficBuilder.PedestrianTag && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(tagged);
        Assert.All(tagged, o =>
        {
            Assert.True(o.GetComponent<BoxCollider>() is { IsTrigger: false, Moves: true }, $"{o.Name} has no moving solid box");
            Assert.Null(o.GetComponent<RigidBody>()); // no body: mission volumes never see it
        });
    }

    [Fact]
    public void The_same_seed_moves_the_town_the_same_way_and_bad_lines_are_errors()
    {
        // Plays 60 seconds in a fresh harness and returns the active vehicles' positions, a bar,
        // then the pedestrians', rounded to two decimals. The text keeps list order, so two runs
        // match only if the same entries are active in the same places.
        string Positions(int seed)
        {
            var game = new GameHarness();
            game.Load("startup");
            game.Script("traffic normal", $"seed {seed}", "static mainmenu.levelno 2", "load gameplay", "seconds 60");
            var d = game.Behaviour<TrafficDirector>();
            return string.Join(";", d.Traffic.Vehicles.Where(v => v.Active).Select(v => $"{v.Position.X:0.00},{v.Position.Z:0.00}"))
                   + "|" + string.Join(";", d.People.People.Where(p => p.Active).Select(p => $"{p.Position.X:0.00},{p.Position.Z:0.00}"));
        }
        Assert.Equal(Positions(4), Positions(4));
        // A different seed has to change the result; otherwise a town that ignored its seed would
        // pass the line above.
        Assert.NotEqual(Positions(4), Positions(5));
        // A value that is not a number and a missing value must both throw instead of falling back
        // to some default seed.
        Assert.Throws<InvalidOperationException>(() => new GameHarness().Script("seed many"));
        Assert.Throws<InvalidOperationException>(() => new GameHarness().Script("seed"));
    }

    [Fact]
    public void While_the_bus_is_held_at_a_stop_nobody_stands_round_it()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic high", "static mainmenu.levelno 0", "load gameplay");
        var d = game.Behaviour<TrafficDirector>();
        var bus = game.Level().DrivenBus!;
        var place = TownMap.Create().Place("stop_1");
        // The bus is placed straight on the stop's own point and rotation instead of being driven
        // there, then one second runs so the town can react before the 40 m circle is checked.
        bus.Position = place.StopPoint;
        bus.Rotation = place.StopRotation;
        bus.RequireComponent<RigidBody>().Drag = 5f; // as a stop holds it
        game.Seconds(1);
        Assert.DoesNotContain(d.Traffic.Vehicles, v => v.Active && Flat.Distance(v.Position, bus.Position) < 40f);
        Assert.DoesNotContain(d.People.People, p => p.Active && Flat.Distance(p.Position, bus.Position) < 40f);
    }
}
