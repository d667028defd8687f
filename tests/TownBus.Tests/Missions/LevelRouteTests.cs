/*
 * Checks the levels' triggers and spoken cues in two ways. The first two theories build a
 * LevelRoute for each listed level on one shared TownMap, then sweep a bus-sized box along it or
 * replan it leg by leg, and compare distances along the road with each trigger's Along. The other
 * tests leave the town out and feed CuePlanner a straight road through the Plan helper, so that
 * the expected cue positions can be worked out by hand from its constants.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Tests.Missions;

public class LevelRouteTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; this way the ten
    /// levels share one map.
    /// </summary>
    static readonly TownMap Map = TownMap.Create();
    static readonly Vector3 BusHalfSize = new(1.25f, 1.5f, 5.9f);

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bus_on_the_route_meets_every_trigger_once_in_the_mission_order(int level)
    {
        var route = new LevelRoute(LevelPlans.All[level], Map);
        // Null means not touched yet; otherwise it holds the distance at which the bus's centre
        // was when its box first met the trigger.
        var firstTouch = new float?[route.Triggers.Count];
        // Drive on a little past the last stop, as the autopilot does.
        var end = route.Points[^1] + Flat.Normalize(route.Points[^1] - route.Points[^2]) * LevelRoute.PastStop;
        var path = new Polyline(route.Points.Append(end));
        for (float s = 0; s <= path.Length; s += 0.5f)
        {
            // Path points lie at road height, so the box is raised by its half height of 1.5 m to
            // stand on the road.
            var bus = new Obb(path.PointAt(s) + new Vector3(0, 1.5f, 0), BusHalfSize, Euler.Yaw(Flat.Heading(path.DirectionAt(s))));
            for (int i = 0; i < route.Triggers.Count; i++)
            {
                var t = route.Triggers[i];
                // The null check keeps the first contact only. The trigger is lifted by half its
                // height like the bus, and both boxes take half sizes, hence Size / 2.
                if (firstTouch[i] == null && bus.Overlaps(new Obb(t.Position + new Vector3(0, t.Size.Y / 2, 0), t.Size / 2, Euler.Yaw(t.Heading))))
                    firstTouch[i] = s;
            }
        }

        for (int i = 0; i < route.Triggers.Count; i++)
        {
            // Along is compared with the bus's centre, while the front is 5.9 m ahead of it. The
            // 12 m allowance covers that and the trigger's own depth: a trigger at 200 m may be
            // touched from 188 m on, but not at 150 m.
            var t = route.Triggers[i];
            Assert.True(firstTouch[i] != null, $"{t.Tag} at {t.Along:0} m is never reached");
            // Reached as the bus's front comes to it, not on an earlier pass along the route.
            Assert.True(firstTouch[i] >= t.Along - 12f, $"{t.Tag} at {t.Along:0} m is touched already at {firstTouch[i]:0} m");
        }
        // Cue triggers are filtered out by tag, which leaves the visit triggers in route order.
        // Comparing sequences catches a missing, extra or swapped visit.
        var visits = route.Triggers.Where(t => LevelPlans.All[level].Visits.Any(v => v.Tag == t.Tag)).Select(t => t.Tag);
        Assert.Equal(LevelPlans.All[level].Visits.Select(v => v.Tag), visits);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_turn_is_announced_before_the_junction_and_every_stop_is_slowed_for(int level)
    {
        var plan = LevelPlans.All[level];
        var route = new LevelRoute(plan, Map);
        var from = plan.Start;
        // Length of the legs already driven. Projection gives a distance within one leg, and
        // adding this makes it comparable with the triggers' Along, which runs over the whole
        // route.
        float offset = 0;
        foreach (var visit in plan.Visits)
        {
            var leg = Map.Plan(from, visit.Place);
            var path = new Polyline(leg.Points);
            foreach (var turn in leg.Turns)
            {
                if (turn.Kind == TurnKind.Straight) continue;
                string cue = turn.Kind == TurnKind.Right ? "turnright" : "turnleft";
                // For a junction at 200 m the cue must lie strictly between 160 m and 200 m.
                float at = offset + path.Project(turn.Position).Along;
                // A lane driven for the second time had its cue on the first pass.
                if (DrivenBefore(route, path.PointAt(path.Project(turn.Position).Along - CuePlanner.BeforeJunction), at - 60f)) continue;
                Assert.True(route.Triggers.Any(t => t.Tag == cue && t.Along < at && t.Along > at - 40f),
                    $"no {cue} before the junction at ({turn.Position.X:0}, {turn.Position.Z:0}) on the way to {visit.Place}");
            }
            offset += path.Length;
            from = visit.Place;
        }
        // A turn cue counts as slowing too, since near a stop the planner lets it replace the
        // reducespeed cue. For a stop at 300 m either kind must lie between 240 m and 300 m.
        foreach (var stop in route.Triggers.Where(t => t.Tag is "character" or "finishend"))
            Assert.True(route.Triggers.Any(t => t.Tag is "reducespeed" or "turnright" or "turnleft" && t.Along < stop.Along && t.Along > stop.Along - 60f),
                $"nothing slows the bus before {stop.Tag} at {stop.Along:0} m");
    }

    /// <summary>
    /// Samples the route each metre from its start and reports whether it passes within 3 m of the
    /// spot. The limit must end well short of the current approach, or the approach itself would
    /// count as an earlier pass; a limit of zero or less gives false.
    /// </summary>
    static bool DrivenBefore(LevelRoute route, Vector3 spot, float before)
    {
        var path = new Polyline(route.Points);
        for (float s = 0; s < before; s += 1f)
            if (Flat.Distance(path.PointAt(s), spot) < 3f) return true;
        return false;
    }

    [Theory]
    [InlineData(TurnKind.Right, "turnright")]
    [InlineData(TurnKind.Left, "turnleft")]
    [InlineData(TurnKind.UTurn, "turnleft")]
    [InlineData(TurnKind.Straight, "straight")]
    public void A_junction_gets_its_cue_before_it_and_go_sounds_as_the_bus_sets_off(TurnKind kind, string cue)
    {
        // A 100 m straight from a stop to a stop, with a junction 40 m in.
        var cues = Plan(100f, (kind, 40f));

        Assert.Equal(new[] { "go", cue, "reducespeed" }, cues.Select(c => c.Tag));
        Assert.Equal(CuePlanner.GoAt, cues[0].Along, 3);
        Assert.Equal(40f - CuePlanner.BeforeJunction, cues[1].Along, 3);
        Assert.Equal(100f - CuePlanner.BeforeStop, cues[2].Along, 3);
    }

    [Fact]
    public void Near_a_stop_the_turn_cue_wins_and_no_cue_stands_inside_a_junction()
    {
        // The stop comes right after a junction: slowing down would sound on top of the turn.
        var late = Plan(100f, (TurnKind.Right, 88f));
        // The junction is only 12 m before the stop, so the reducespeed cue is dropped and not
        // moved.
        Assert.Equal(new[] { "go", "turnright" }, late.Select(c => c.Tag));

        // A stop cue that would fall inside a junction moves to before it.
        var inside = Plan(160f, (TurnKind.Straight, 40f), (TurnKind.Left, 120f));
        var slow = inside.Single(c => c.Tag == "reducespeed");
        Assert.InRange(slow.Along, 100f, 120f);

        // Way-finding cues keep their distance from each other.
        var ways = inside.Where(c => c.Tag != "go").ToList();
        // Pairs each cue with the next one. The go cue is left out beforehand, as the spacing rule
        // is not asserted for it.
        Assert.All(ways.Zip(ways.Skip(1)), pair => Assert.True(pair.Second.Along - pair.First.Along >= CuePlanner.MinSpacing));
    }

    static List<CueSpot> Plan(float length, params (TurnKind Kind, float At)[] junctions)
    {
        // The road runs from the origin along Z, so a junction's Z is also its distance along the
        // path.
        var points = new[] { Vector3.Zero, new Vector3(0, 0, length) };
        var turns = junctions.Select(j => new RouteTurn(null!, j.Kind, new Vector3(0, 0, j.At), 0)).ToArray();
        return CuePlanner.Plan(new TownRoute(points, turns), new Polyline(points), startsAtStop: true, endsAtStop: true);
    }
}
