using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// The road graph as traffic drives it: lane links and the connectors across each junction, the rule of
/// every junction (lights in the centre, give way onto the ring, right before left elsewhere), the zebra
/// crossings and the pavement loops. Service roads, the depot road and the dead-end roads carry no traffic.
/// Built from the town map alone.
/// </summary>
public sealed class TrafficNetwork
{
    /// <summary>Grid junctions with traffic lights: the centre and its four neighbours.</summary>
    public static readonly (int I, int J)[] SignalGrid = { (4, 4), (3, 4), (5, 4), (4, 3), (4, 5) };
    /// <summary>Extra zebras this far from the centre junction along each of its roads, where no stop is near.</summary>
    const float CentreZebraFrom = 24f;
    const float ZebraClearOfPlaces = 30f;
    /// <summary>People walk this far from the road's centre line, clear of the trees and the kerb.</summary>
    public const float WalkOffset = 8.6f;

    readonly List<RoadLink> _links = new();
    readonly List<RoadLink> _lanes = new();
    readonly List<Junction> _junctions = new();
    readonly List<ZebraCrossing> _zebras = new();
    readonly List<Walkway> _walkways = new();
    readonly Dictionary<Lane, RoadLink> _byLane = new();

    public TrafficNetwork(TownMap map)
    {
        Map = map;
        foreach (var e in map.Edges)
        {
            if (!Carries(e)) continue;
            AddLane(e.Forward);
            AddLane(e.Backward);
        }
        foreach (var node in map.Nodes) BuildJunction(node);
        foreach (var (centre, heading) in BusStopBuilder.Crossings(map)) AddZebra(centre, heading, painted: true);
        AddCentreZebras();
        BuildWalkways();
    }

    public TownMap Map { get; }
    public List<RoadLink> Links => _links;
    /// <summary>The lane links (not connectors), where traffic may appear.</summary>
    public List<RoadLink> Lanes => _lanes;
    public List<Junction> Junctions => _junctions;
    public List<ZebraCrossing> Zebras => _zebras;
    /// <summary>Zebras this network adds to the town (the others are painted with the stops).</summary>
    public IReadOnlyList<ZebraCrossing> NewZebras => _newZebras;
    public List<Walkway> Walkways => _walkways;
    readonly List<ZebraCrossing> _newZebras = new();

    /// <summary>Empties every link and junction, for a new run of traffic.</summary>
    /// <summary>
    /// Marks the stretch of <paramref name="length"/> metres centred on <paramref name="centre"/> of the lane
    /// driving along <paramref name="forward"/> there as one drivers keep clear: they pass through it but never queue in it.
    /// </summary>
    public void MarkKeepClear(Vector3 centre, Vector3 forward, float length)
    {
        foreach (var lane in _lanes)
        {
            if (lane.IsConnector) continue;
            var (along, away) = lane.Project(centre);
            if (away > KeepClearReach || Vector3.Dot(lane.DirectionAt(along), forward) < 0.7f) continue;
            float from = MathF.Max(0f, along - length / 2f), to = MathF.Min(lane.Length, along + length / 2f);
            if (to > from) lane.KeepClear.Add((from, to));
        }
    }

    /// <summary>How far off a lane's line a marked stretch may lie (a bay along the kerb is off the lane's middle).</summary>
    const float KeepClearReach = 3f;

    internal void ClearTraffic()
    {
        foreach (var l in _links) l.Vehicles.Clear();
        foreach (var j in _junctions) j.Occupants.Clear();
    }

    public RoadLink? LinkOf(Lane lane) => _byLane.TryGetValue(lane, out var l) ? l : null;

    static bool Carries(RoadEdge e) =>
        !e.IsService && !e.From.IsDeadEnd && !e.To.IsDeadEnd && e.Name != "depot_road";

    void AddLane(Lane lane)
    {
        var link = new RoadLink(_links.Count, lane.Points.Points, lane, null, TurnKind.Straight);
        _links.Add(link);
        _lanes.Add(link);
        _byLane[lane] = link;
    }

    void BuildJunction(RoadNode node)
    {
        var incoming = new List<RoadLink>();
        var outgoing = new List<RoadLink>();
        foreach (var e in node.Edges)
        {
            if (!Carries(e)) continue;
            var leaving = e.LaneFrom(node);
            outgoing.Add(_byLane[leaving]);
            incoming.Add(_byLane[leaving.Reverse]);
        }
        if (incoming.Count == 0) return;
        var rule = RuleAt(node, incoming.Count);
        var junction = new Junction(node, rule, signalOffset: node.Id * 7.3f % SignalCycle.Period);
        var major = MajorPair(incoming);
        foreach (var lane in incoming)
        {
            var d = lane.EndDirection;
            junction.AddApproach(new Approach(lane, MathF.Abs(d.X) > MathF.Abs(d.Z) ? 0 : 1, major.Contains(lane)));
            foreach (var exit in outgoing)
            {
                if (exit.Lane == lane.Lane!.Reverse) continue; // no U-turns
                var points = new List<Vector3> { lane.End };
                JunctionPaths.AddBetween(lane.Lane, exit.Lane!, points);
                points.Add(exit.Start);
                var turn = JunctionPaths.Kind(lane.Lane, exit.Lane!);
                var c = new RoadLink(_links.Count, points, null, junction, turn);
                _links.Add(c);
                c.AddNext(exit);
                lane.AddNext(c);
                junction.AddConnector(c);
            }
        }
        junction.FindConflicts();
        _junctions.Add(junction);
    }

    static JunctionRule RuleAt(RoadNode node, int roads)
    {
        if (roads <= 2) return JunctionRule.None;
        foreach (var (i, j) in SignalGrid)
            if (Flat.Distance(node.Position, TownLayout.Grid(i, j)) < 1f) return JunctionRule.Signals;
        return roads == 3 || OnRing(node.Position) ? JunctionRule.GiveWay : JunctionRule.RightBeforeLeft;
    }

    static bool OnRing(Vector3 p)
    {
        float edge = TownLayout.Line(TownLayout.GridBlocks);
        return MathF.Abs(MathF.Abs(p.X) - edge) < 1f || MathF.Abs(MathF.Abs(p.Z) - edge) < 1f;
    }

    /// <summary>The two approaches that run most nearly straight through each other: the main road.</summary>
    static HashSet<RoadLink> MajorPair(List<RoadLink> incoming)
    {
        var best = new HashSet<RoadLink>();
        float bestDot = 0.5f;
        for (int i = 0; i < incoming.Count; i++)
        for (int j = i + 1; j < incoming.Count; j++)
        {
            float dot = -Vector3.Dot(incoming[i].EndDirection, incoming[j].EndDirection);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = new HashSet<RoadLink> { incoming[i], incoming[j] };
            }
        }
        return best;
    }

    ZebraCrossing AddZebra(Vector3 centre, float roadHeading, bool painted)
    {
        var z = new ZebraCrossing(_zebras.Count, centre, roadHeading);
        _zebras.Add(z);
        if (!painted) _newZebras.Add(z);
        foreach (var lane in _lanes)
        {
            var (along, away) = lane.Project(centre);
            if (away < TownLayout.LaneOffset + 0.5f && along > 1f && along < lane.Length - 1f) {
                lane.Crossings.Add((z, along));
                z.Lanes.Add((lane, along));
            }
        }
        return z;
    }

    void AddCentreZebras()
    {
        var centre = TownLayout.Grid(TownLayout.GridBlocks / 2, TownLayout.GridBlocks / 2);
        foreach (var e in Map.Edges)
        {
            if (!Carries(e)) continue;
            RoadNode? at = Flat.Distance(e.From.Position, centre) < 1f ? e.From : Flat.Distance(e.To.Position, centre) < 1f ? e.To : null;
            if (at == null) continue;
            var line = e.CentreFrom(at);
            var p = line.PointAt(CentreZebraFrom);
            bool clear = true;
            foreach (var place in Map.Places.Values)
                if (Flat.Distance(place.StopPoint, p) < ZebraClearOfPlaces) clear = false;
            if (clear) AddZebra(p, Flat.Heading(line.DirectionAt(CentreZebraFrom)), painted: false);
        }
    }

    /// <summary>A loop round each block that has pavement all round (not the ring's corner blocks or blocks cut by service roads).</summary>
    void BuildWalkways()
    {
        float inset = WalkOffset - TownLayout.RoadWidth / 2f;
        foreach (var b in Map.Blocks)
        {
            bool corner = (b.Column == 0 || b.Column == TownLayout.GridBlocks - 1) && (b.Row == 0 || b.Row == TownLayout.GridBlocks - 1);
            if (corner || b.Lots.Count != 1) continue;
            var min = b.Min + new Vector3(inset, 0, inset);
            var max = b.Max - new Vector3(inset, 0, inset);
            var loop = new Walkway(_walkways.Count, new[]
            {
                new Vector3(min.X, 0, min.Z), new Vector3(max.X, 0, min.Z), new Vector3(max.X, 0, max.Z), new Vector3(min.X, 0, max.Z),
            });
            _walkways.Add(loop);
            foreach (var z in _zebras)
            {
                var (a, awayA) = loop.Project(z.EndA);
                if (awayA < 1.5f) loop.Crossings.Add((z, false, a));
                var (bAt, awayB) = loop.Project(z.EndB);
                if (awayB < 1.5f) loop.Crossings.Add((z, true, bAt));
            }
        }
    }
}
