/*
 * Checks the road map by itself, with no scene built: the table of places, the road graph, the
 * routes and the points where buses stop and passengers wait. One static map serves the tests,
 * which only read it. The theories run once per name in RequiredPlaces, and that list must match
 * the map's own exactly, so a new place has to be entered here too. Route gives the points to
 * drive; Plan adds the turns and the length. Points are judged against the centre line of the
 * nearest road edge.
 */
using System.Numerics;
using TownBus.World;

namespace TownBus.Tests.World;

public class TownMapTests
{
    static readonly TownMap Map = TownMap.Create();

    public static readonly string[] RequiredPlaces =
    {
        "bus_station", "office", "beach", "construction_site", "airport", "bus_terminal", "restaurant", "park_stop",
        "zoo", "fuel_station", "bus_wash", "depot",
        "stop_1", "stop_2", "stop_3", "stop_4", "stop_5", "stop_6", "stop_7", "stop_8", "stop_9", "stop_10", "stop_11", "stop_12",
    };

    /// <summary>
    /// MemberData wants an argument array per case, so each name is wrapped in one.
    /// </summary>
    public static IEnumerable<object[]> PlaceNames() => RequiredPlaces.Select(n => new object[] { n });

    [Fact]
    public void Every_required_place_exists_and_no_two_share_a_stop()
    {
        Assert.Equal(RequiredPlaces.OrderBy(n => n), Map.PlaceNames.OrderBy(n => n));
        var places = Map.Places.Values.ToList();
        // Starting j after i compares each pair once and no place with itself: 24 places make 276
        // pairs.
        for (int i = 0; i < places.Count; i++)
        for (int j = i + 1; j < places.Count; j++)
            Assert.True(Flat.Distance(places[i].StopPoint, places[j].StopPoint) > 14f,
                $"{places[i].Name} and {places[j].Name} stop on top of each other");
    }

    [Fact]
    public void The_road_graph_is_connected()
    {
        // Floods outwards from the first node. Add returns false for a node already seen, so each
        // is queued once and the loop ends even though the graph has rings. The counts match only
        // if every node was reached.
        var seen = new HashSet<RoadNode> { Map.Nodes[0] };
        var todo = new Queue<RoadNode>(seen);
        while (todo.TryDequeue(out var n))
            foreach (var e in n.Edges)
                if (seen.Add(e.Other(n))) todo.Enqueue(e.Other(n));
        Assert.Equal(Map.Nodes.Count, seen.Count);
    }

    [Fact]
    public void The_town_has_junctions_bends_and_turning_circles()
    {
        Assert.True(Map.Nodes.Count(n => n.Edges.Count == 4) > 40, "four-way junctions");
        Assert.True(Map.Nodes.Count(n => n.Edges.Count == 3) > 10, "T junctions");
        Assert.Equal(3, Map.Nodes.Count(n => n.IsDeadEnd));
        // A centre line of more than four points is taken as the mark of a curve.
        Assert.True(Map.Edges.Count(e => e.Centre.Points.Count > 4) >= 6, "curved roads");
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void Every_place_reaches_every_other_along_lanes(string from)
    {
        // The list includes the starting place. Its route is a single point, so both end checks
        // meet the same point and the inner loop does not run.
        foreach (var to in RequiredPlaces)
        {
            var route = Map.Route(from, to);
            Assert.Equal(Map.Place(from).StopPoint, route[0]);
            Assert.Equal(Map.Place(to).StopPoint, route[^1]);
            for (int i = 1; i < route.Count; i++)
            {
                Assert.True(Flat.Distance(route[i - 1], route[i]) <= 10f, $"{from}->{to}: gap before point {i}");
                // The midpoint is tested as well, because two points on the road can be joined by
                // a chord that cuts across a corner.
                var mid = (route[i - 1] + route[i]) / 2f;
                Assert.True(Map.IsOnRoad(route[i]) && Map.IsOnRoad(mid), $"{from}->{to}: point {i} {route[i]} is off the road");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void Routes_keep_to_the_right_hand_lane(string from)
    {
        foreach (var to in new[] { "airport", "beach", "depot", "stop_5", "zoo" })
        {
            var route = Map.Route(from, to);
            for (int i = 1; i < route.Count; i++)
            {
                var mid = (route[i - 1] + route[i]) / 2f;
                var travel = Flat.Normalize(route[i] - route[i - 1]);
                var road = NearestRoad(mid);
                if (NearAnyNode(mid, 17f)) continue; // junctions and turning circles have their own paths
                var (along, away) = road.Centre.Project(mid);
                // The projected distance tells how far the point is from the centre but not on
                // which side, so this takes the signed offset to the right of travel. In the
                // left-hand lane the distance would still match LaneOffset, but side would be
                // negative and the check would fail.
                var side = Vector3.Dot(mid - road.Centre.PointAt(along), Flat.Right(travel));
                Assert.True(side > 2f && MathF.Abs(away - TownLayout.LaneOffset) < 0.5f,
                    $"{from}->{to}: segment {i} at {mid} is {side:0.0} m to the right of {road.Name}'s centre");
            }
        }
    }

    /// <summary>
    /// MinBy gives null only for an empty list, which the ! rules out; on a tie the first edge
    /// wins.
    /// </summary>
    static RoadEdge NearestRoad(Vector3 p) => Map.Edges.MinBy(e => e.Centre.DistanceTo(p))!;

    static bool NearAnyNode(Vector3 p, float radius) => Map.Nodes.Any(n => Flat.Distance(n.Position, p) < radius);

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void Stop_points_lie_on_the_kerb_lane_and_waiting_points_on_the_pavement(string name)
    {
        var place = Map.Place(name);
        var road = place.Lane.Edge;
        var (along, away) = road.Centre.Project(place.StopPoint);
        Assert.Equal(TownLayout.LaneOffset, away, 0.05f);
        // The centre line has a direction of its own. It is reversed for a backward lane so that
        // it can be compared with the way the bus faces, within 2 degrees.
        var dir = road.Centre.DirectionAt(along) * (place.Lane.IsForward ? 1 : -1);
        Assert.InRange(Flat.TurnAngle(dir, Flat.Direction(place.Heading)), -2f, 2f);

        // The distance is positive outside the road and negative on it, so this range puts the
        // waiting point at least 0.5 m beyond the edge and no further than the pavement is wide.
        float outside = Map.DistanceToRoad(place.SidewalkPoint);
        Assert.InRange(outside, 0.5f, TownLayout.SidewalkWidth);
        var toSidewalk = place.SidewalkPoint - place.StopPoint;
        Assert.True(Vector3.Dot(toSidewalk, Flat.Right(Flat.Direction(place.Heading))) > 4f, "passengers wait on the kerb side");
    }

    [Fact]
    public void Stops_beside_a_landmark_block_face_that_block()
    {
        foreach (var block in Map.Blocks.Where(b => b.Landmark is "office" or "zoo" or "bus_station" or "restaurant" or "construction_site"))
        {
            var place = Map.Place(block.Landmark!);
            Assert.Equal(block.Centre, place.Position);
            var kerbSide = Flat.Right(Flat.Direction(place.Heading));
            // Measured to the right of the bus at its stop. A block on the other side of the road
            // would give a negative number.
            Assert.True(Vector3.Dot(block.Centre - place.StopPoint, kerbSide) > 30f, $"{block.Landmark} is across the road from its stop");
        }
    }

    [Fact]
    public void A_hand_worked_route_turns_left_onto_the_ring_then_right()
    {
        // The depot road meets the ring heading +x; stop_10 lies on the +x lane of the road one block south.
        var plan = Map.Plan("depot", "stop_10");
        // Right of +z is -x here, so left of +x is -z. The bus leaves the depot along +x, turns
        // left to go south along -z, and a right turn from there brings it back to +x, the way
        // stop_10's lane runs.
        Assert.Equal(new[] { TurnKind.Left, TurnKind.Right }, plan.Turns.Select(t => t.Kind));
        Assert.Equal(new Vector3(-288, 0, 144), plan.Turns[0].Node.Position);
    }

    [Fact]
    public void A_stop_behind_on_the_same_lane_is_reached_by_driving_round()
    {
        // The wash comes after the fuel pumps on the same lane.
        var ahead = Map.Plan("fuel_station", "bus_wash");
        Assert.Empty(ahead.Turns);
        Assert.Equal(26f, ahead.Length, 0.5f);

        var behind = Map.Plan("bus_wash", "fuel_station");
        // The pumps are a short way behind, but a bus cannot go back along its lane, so the plan
        // must circle through junctions and still end exactly at the stop.
        Assert.True(behind.Turns.Count >= 4, "has to drive round a block");
        Assert.True(behind.Length > 150f);
        Assert.Equal(Map.Place("fuel_station").StopPoint, behind.Points[^1]);
    }

    [Fact]
    public void Through_routes_avoid_the_service_roads_and_dead_ends_turn_round()
    {
        foreach (var (from, to) in new[] { ("stop_3", "stop_4"), ("stop_12", "stop_9"), ("stop_5", "stop_4") })
        {
            var plan = Map.Plan(from, to);
            // Points near a node are left out: where a service road joins, its centre line can be
            // the nearest one even to a bus that is just passing through.
            Assert.DoesNotContain(plan.Points, p => !NearAnyNode(p, TownLayout.JunctionClearance + 1) && NearestRoad(p).IsService);
        }
        var beach = Map.Plan("beach", "stop_1");
        // The beach is left by turning round first, so the U-turn has to be the first entry in the
        // list.
        Assert.Equal(TurnKind.UTurn, beach.Turns[0].Kind);
    }

    [Fact]
    public void A_place_to_itself_is_a_single_point_and_unknown_names_are_refused()
    {
        Assert.Equal(new[] { Map.Place("zoo").StopPoint }, Map.Route("zoo", "zoo"));
        var e = Assert.Throws<ArgumentException>(() => Map.Route("zoo", "moon"));
        // The message must name the unknown place, so that a mistyped name can be found from the
        // error.
        Assert.Contains("moon", e.Message);
    }

    [Fact]
    public void Gate_spots_sit_across_a_road_away_from_junctions()
    {
        Assert.Equal(new[] { "depot_gate", "terminal_gate" }, Map.GateSpots.Select(g => g.Name).OrderBy(n => n));
        foreach (var gate in Map.GateSpots)
        {
            // Less than -5 means more than 5 m inside the road's edge.
            Assert.True(Map.DistanceToRoad(gate.Position) < -5f, $"{gate.Name} is not in the middle of a road");
            Assert.False(NearAnyNode(gate.Position, TownLayout.JunctionClearance), $"{gate.Name} is in a junction");
        }
    }
}
