using System.Numerics;

namespace TownBus.World;

/// <summary>
/// The town as data: the road graph with its lanes, the blocks, the named places and the gate spots.
/// Routes between places run along lane centres, driving on the right. Needs no scene.
/// </summary>
public sealed class TownMap
{
    /// <summary>Waypoints along a lane are at most this far apart.</summary>
    const float WaypointStep = 8f;

    readonly Dictionary<string, TownPlace> _places;

    internal TownMap(IReadOnlyList<RoadNode> nodes, IReadOnlyList<RoadEdge> edges, IReadOnlyList<TownBlock> blocks,
        IReadOnlyList<TownPlace> places, IReadOnlyList<GateSpot> gates)
    {
        Nodes = nodes;
        Edges = edges;
        Blocks = blocks;
        GateSpots = gates;
        _places = new Dictionary<string, TownPlace>(StringComparer.Ordinal);
        foreach (var p in places) _places.Add(p.Name, p);
        PlaceNames = places.Select(p => p.Name).ToArray();
    }

    /// <summary>The town of <see cref="TownLayout"/>.</summary>
    public static TownMap Create() => new TownMapBuilder().Build();

    public IReadOnlyList<RoadNode> Nodes { get; }
    public IReadOnlyList<RoadEdge> Edges { get; }
    public IReadOnlyList<TownBlock> Blocks { get; }
    public IReadOnlyList<GateSpot> GateSpots { get; }
    public IReadOnlyDictionary<string, TownPlace> Places => _places;
    /// <summary>Place names in layout order: landmarks, "depot", then "stop_1" to "stop_12".</summary>
    public IReadOnlyList<string> PlaceNames { get; }

    public IEnumerable<Lane> Lanes
    {
        get
        {
            foreach (var e in Edges)
            {
                yield return e.Forward;
                yield return e.Backward;
            }
        }
    }

    public TownPlace Place(string name) =>
        _places.TryGetValue(name, out var p) ? p
            : throw new ArgumentException($"no place named '{name}'; the town has {string.Join(", ", PlaceNames)}", nameof(name));

    /// <summary>Waypoints from one place's stop point to another's, along lane centres.</summary>
    public IReadOnlyList<Vector3> Route(string fromPlace, string toPlace) => Plan(fromPlace, toPlace).Points;

    /// <summary>The route between two places with the junctions it turns at.</summary>
    public TownRoute Plan(string fromPlace, string toPlace) => Plan(Place(fromPlace), Place(toPlace));

    /// <summary>The route between two places, which need not be among the town's named ones.</summary>
    public TownRoute Plan(TownPlace from, TownPlace to)
    {
        string fromPlace = from.Name, toPlace = to.Name;
        if (from == to) return new TownRoute(new[] { from.StopPoint }, Array.Empty<RouteTurn>());
        var lanes = RoutePlanner.Lanes(Edges, from.Lane, from.Along, to.Lane, to.Along)
                    ?? throw new InvalidOperationException($"no road leads from {fromPlace} to {toPlace}");
        return Assemble(lanes, from.StopPoint, from.Along, to.Along);
    }

    /// <summary>
    /// The route along the lanes from a point driven at a heading (the nearest lane that runs that way) to
    /// the lane nearest another point; null where no road leads there.
    /// </summary>
    public TownRoute? PlanBetween(Vector3 from, float heading, Vector3 to)
    {
        var (fromLane, fromAlong) = NearestLane(from, Flat.Direction(heading));
        var (toLane, toAlong) = NearestLane(to, null);
        if (fromLane == null || toLane == null) return null;
        var lanes = RoutePlanner.Lanes(Edges, fromLane, fromAlong, toLane, toAlong);
        return lanes == null ? null : Assemble(lanes, fromLane.PointAt(fromAlong), fromAlong, toAlong);
    }

    /// <summary>
    /// The way by road for a bus standing anywhere near the roads (across a kerb, at an angle, the wrong way
    /// round) to a point on the lane that runs along <paramref name="toFacing"/>: it joins the nearby lane that
    /// runs most nearly the way the bus faces, <paramref name="lead"/> metres ahead of it, so there is room to
    /// turn in. Null where no road leads there or no lane runs that way at the target.
    /// </summary>
    public TownRoute? PlanJoin(Vector3 from, Vector3 facing, Vector3 to, Vector3 toFacing, float lead)
    {
        var fromLane = JoinedLane(from, facing);
        var (toLane, toAlong) = NearestLane(to, toFacing);
        if (fromLane == null || toLane == null || Vector3.Dot(toLane.Points.DirectionAt(toAlong), toFacing) < 0.5f) return null;
        float fromAlong = MathF.Min(fromLane.Points.Project(from).Along + lead, fromLane.Length - 0.05f);
        var lanes = RoutePlanner.Lanes(Edges, fromLane, fromAlong, toLane, toAlong);
        return lanes == null ? null : Assemble(lanes, fromLane.PointAt(fromAlong), fromAlong, toAlong);
    }

    /// <summary>Of the lanes close by, the one running most nearly the way the bus faces, the nearer on a tie.</summary>
    Lane? JoinedLane(Vector3 p, Vector3 facing)
    {
        const float Reach = 12f, MetresPerUnit = 10f;
        Lane? best = null;
        float bestScore = float.MinValue;
        foreach (var lane in Lanes)
        {
            var (along, away) = lane.Points.Project(p);
            if (away > Reach) continue;
            float score = Vector3.Dot(lane.Points.DirectionAt(along), facing) - away / MetresPerUnit;
            if (score > bestScore) { best = lane; bestScore = score; }
        }
        return best ?? NearestLane(p, null).Lane;
    }

    (Lane? Lane, float Along) NearestLane(Vector3 p, Vector3? facing)
    {
        Lane? best = null;
        float bestAlong = 0f, bestAway = float.MaxValue;
        foreach (var lane in Lanes)
        {
            var (along, away) = lane.Points.Project(p);
            // A lane the other way, or across, is not the one being driven.
            if (facing is { } f && Vector3.Dot(lane.Points.DirectionAt(along), f) < 0.5f) continue;
            if (away < bestAway) { best = lane; bestAlong = along; bestAway = away; }
        }
        return best == null && facing != null ? NearestLane(p, null) : (best, bestAlong);
    }

    TownRoute Assemble(List<Lane> lanes, Vector3 start, float fromAlong, float toAlong)
    {
        var points = new List<Vector3> { start };
        var turns = new List<RouteTurn>();
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (i > 0)
            {
                var before = lanes[i - 1];
                turns.Add(new RouteTurn(before.EndNode, JunctionPaths.Kind(before, lane), before.Points.End,
                    Flat.Heading(before.Points.EndDirection), lane.Points.Start, Flat.Heading(lane.Points.StartDirection)));
                var between = new List<Vector3>();
                JunctionPaths.AddBetween(before, lane, between);
                foreach (var p in between) AddPoint(points, p);
            }
            float begin = i == 0 ? fromAlong : 0f;
            float end = i == lanes.Count - 1 ? toAlong : lane.Length;
            AddLanePart(lane, begin, end, points);
        }
        return new TownRoute(points, turns);
    }

    static void AddLanePart(Lane lane, float start, float end, List<Vector3> points)
    {
        if (end - start < 0.05f)
        {
            AddPoint(points, lane.PointAt(end));
            return;
        }
        foreach (var p in lane.Points.Slice(start, end).Resampled(WaypointStep)) AddPoint(points, p);
    }

    /// <summary>Adds a point, with points in between where the step from the last one is long (junctions).</summary>
    static void AddPoint(List<Vector3> points, Vector3 p)
    {
        if (points.Count == 0) { points.Add(p); return; }
        var last = points[^1];
        float gap = Flat.Distance(last, p);
        if (gap <= 0.05f) return;
        int n = (int)MathF.Ceiling(gap / WaypointStep);
        for (int k = 1; k <= n; k++) points.Add(Vector3.Lerp(last, p, k / (float)n));
    }

    /// <summary>How far a point is outside the nearest road's asphalt; negative on the road.</summary>
    public float DistanceToRoad(Vector3 point)
    {
        float best = float.MaxValue;
        foreach (var e in Edges) best = MathF.Min(best, e.Centre.DistanceTo(point) - e.HalfWidth);
        foreach (var n in Nodes)
            if (n.IsDeadEnd) best = MathF.Min(best, Flat.Distance(n.Position, point) - TownLayout.TurningCircleRadius);
        return best;
    }

    public bool IsOnRoad(Vector3 point) => DistanceToRoad(point) < 0f;
}
