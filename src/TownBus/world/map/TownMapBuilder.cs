/*
 * Builds the road graph first, then works out the blocks and places from the same layout. Build
 * runs the steps in a fixed order around two shared lists, _nodes and _edges, which only grow.
 * Roads go in through AddEdge, which gets both ends from NodeAt, so roads connect solely by ending
 * on the same spot. Blocks need the layout alone, while places look up finished edges and so come
 * last. An instance serves one Build, as a second would add the roads to the same lists again.
 */
using System.Numerics;
using static TownBus.World.TownLayout;

namespace TownBus.World;

/// <summary>Turns <see cref="TownLayout"/> into the road graph, the blocks and the places of a <see cref="TownMap"/>.</summary>
internal sealed class TownMapBuilder
{
    /// <summary>
    /// Metres within which two points count as one; far below the 72 m between crossings, so
    /// separate crossings never merge.
    /// </summary>
    const float SameSpot = 0.5f;

    /// <summary>
    /// A node's id is its index here, and an edge's id its index in _edges. RoutePlanner sizes its
    /// arrays by edge count and indexes them by edge id, so ids must run from 0 without gaps.
    /// </summary>
    readonly List<RoadNode> _nodes = new();
    readonly List<RoadEdge> _edges = new();

    public TownMap Build()
    {
        // Gathered before the grid exists, because a grid line is split at a side road's end while
        // it is being laid; AddRoad then finds a node waiting there.
        var extraEnds = ExtraRoadEnds();
        BuildGrid(extraEnds);
        BuildRingCorners();
        foreach (var road in Roads) AddRoad(road);
        var blocks = BuildBlocks();
        var places = BuildPlaces(blocks);
        return new TownMap(_nodes, _edges, blocks, places, Gates);
    }

    RoadNode NodeAt(Vector3 p)
    {
        foreach (var n in _nodes)
            if (Flat.Distance(n.Position, p) < SameSpot) return n;
        var node = new RoadNode(_nodes.Count, Flat.Of(p));
        _nodes.Add(node);
        return node;
    }

    /// <summary>
    /// Routing walks node.Edges, so the edge must be attached at both ends. Attaching also changes
    /// the node: a second edge ends IsDeadEnd and drops Clearance from 16 m to 10 m, so that value
    /// is settled only once the roads are all in.
    /// </summary>
    RoadEdge AddEdge(string name, Polyline centre, bool isService = false)
    {
        var from = NodeAt(centre.Start);
        var to = NodeAt(centre.End);
        var e = new RoadEdge(_edges.Count, name, from, to, centre, isService);
        _edges.Add(e);
        from.Attach(e);
        to.Attach(e);
        return e;
    }

    /// <summary>
    /// Dead ends are listed too but split nothing: depot_road's far end at x = -372 lies beyond the
    /// grid, which stops at -288.
    /// </summary>
    static List<Vector3> ExtraRoadEnds()
    {
        var ends = new List<Vector3>();
        foreach (var r in Roads)
        {
            ends.Add(r.Corners[0]);
            ends.Add(r.Corners[^1]);
        }
        return ends;
    }

    /// <summary>
    /// Straight roads along every grid line, split where another road joins. The outer lines stop one block
    /// short of the corners, which the rounded ring corners take.
    /// </summary>
    void BuildGrid(List<Vector3> extraEnds)
    {
        for (int i = 0; i <= GridBlocks; i++)
        {
            bool outer = i == 0 || i == GridBlocks;
            // An outer line keeps crossings 1 to 7, giving six pieces; an inner one keeps 0 to 8,
            // giving eight before any extra split.
            int first = outer ? 1 : 0, last = outer ? GridBlocks - 1 : GridBlocks;
            BuildLine($"x{i}", Grid(i, first), Grid(i, last), j => Grid(i, j), first, last, extraEnds);
            BuildLine($"z{i}", Grid(first, i), Grid(last, i), j => Grid(j, i), first, last, extraEnds);
        }
    }

    void BuildLine(string name, Vector3 start, Vector3 end, Func<int, Vector3> crossing, int first, int last, List<Vector3> extraEnds)
    {
        var stops = new List<Vector3>();
        for (int j = first; j <= last; j++) stops.Add(crossing(j));
        // The Exists test drops an end already at a crossing, such as airport_road's at Grid(8,
        // 4), which would otherwise make a zero-length edge. The end of service_lane at x = 180 is
        // new on line z2: it falls between the crossings at 144 and 216 and turns eight pieces
        // into nine.
        foreach (var p in extraEnds)
            if (Flat.DistanceToSegment(p, start, end) < SameSpot && !stops.Exists(s => Flat.Distance(s, p) < SameSpot))
                stops.Add(p);
        var dir = Flat.Normalize(end - start);
        // Extra ends were appended after the crossings, so the stops need sorting by distance from
        // the start before neighbours are paired into edges.
        stops.Sort((a, b) => Vector3.Dot(a - start, dir).CompareTo(Vector3.Dot(b - start, dir)));
        for (int k = 0; k + 1 < stops.Count; k++)
            AddEdge($"{name}.{k}", new Polyline(new[] { stops[k], stops[k + 1] }));
    }

    /// <summary>
    /// Each tuple holds a grid corner c and the crossings a and b beside it, where the outer lines
    /// stop. The corner only guides the rounding and never becomes a node.
    /// </summary>
    void BuildRingCorners()
    {
        int n = GridBlocks;
        (int cx, int cz, int ax, int az, int bx, int bz)[] corners =
        {
            (0, 0, 0, 1, 1, 0), (n, 0, n - 1, 0, n, 1), (n, n, n, n - 1, n - 1, n), (0, n, 1, n, 0, n - 1),
        };
        int k = 0;
        foreach (var c in corners)
            AddEdge($"ring{k++}", Polyline.Rounded(new[] { Grid(c.ax, c.az), Grid(c.cx, c.cz), Grid(c.bx, c.bz) }, RingCornerRadius));
    }

    /// <summary>
    /// The whole road becomes one edge whatever its bends, so it joins others only at its first and
    /// last corner.
    /// </summary>
    void AddRoad(PlannedRoad road)
    {
        var centre = road.Rounding > 0 ? Polyline.Rounded(road.Corners, road.Rounding) : new Polyline(road.Corners);
        AddEdge(road.Name, centre, road.IsService);
    }

    List<TownBlock> BuildBlocks()
    {
        var blocks = new List<TownBlock>();
        float half = RoadWidth / 2f;
        for (int c = 0; c < GridBlocks; c++)
        for (int r = 0; r < GridBlocks; r++)
        {
            // Kerb to kerb: column 0 runs from -288 + 6 to -216 - 6, which is -282 to -222, or 60
            // m.
            var min = new Vector3(Line(c) + half, 0, Line(r) + half);
            var max = new Vector3(Line(c + 1) - half, 0, Line(r + 1) - half);
            bool corner = (c == 0 || c == GridBlocks - 1) && (r == 0 || r == GridBlocks - 1);
            var planned = Array.Find(LandmarkBlocks, b => b.Column == c && b.Row == r);
            var use = corner ? BlockUse.Green : planned != null ? BlockUse.Landmark : BlockUse.City;
            var lots = corner ? CornerLots(c, r, min, max) : SplitByServiceRoads(min, max);
            blocks.Add(new TownBlock(c, r, min, max, use, planned?.Landmark, lots));
        }
        return blocks;
    }

    /// <summary>A corner block loses its outer corner to the ring's bend: two rectangles and a disc.</summary>
    static List<Lot> CornerLots(int c, int r, Vector3 min, Vector3 max)
    {
        // The signs point outwards from the town. For block 0,0 the arc centre is (-258, -258) and
        // the disc's radius 30 - 6 = 24, so it just reaches the kerb lines at -282. A covers x
        // -258 to -222 at full depth, B covers x -282 to -258 from z -258 to -222, and the disc
        // overlaps both to fill the rounded corner.
        float sx = c == 0 ? -1 : 1, sz = r == 0 ? -1 : 1;
        var corner = Grid(c == 0 ? 0 : GridBlocks, r == 0 ? 0 : GridBlocks);
        var arcCentre = corner - new Vector3(sx, 0, sz) * RingCornerRadius;
        float radius = RingCornerRadius - RoadWidth / 2f;
        // Rectangle A: the block's inner part across the whole depth; B: the rest of the outer column.
        var aMin = new Vector3(sx < 0 ? arcCentre.X : min.X, 0, min.Z);
        var aMax = new Vector3(sx < 0 ? max.X : arcCentre.X, 0, max.Z);
        var bMin = new Vector3(sx < 0 ? min.X : arcCentre.X, 0, sz < 0 ? arcCentre.Z : min.Z);
        var bMax = new Vector3(sx < 0 ? arcCentre.X : max.X, 0, sz < 0 ? max.Z : arcCentre.Z);
        var r3 = new Vector3(radius, 0, radius);
        return new List<Lot> { new(aMin, aMax), new(bMin, bMax), new(arcCentre - r3, arcCentre + r3, IsDisc: true) };
    }

    /// <summary>The block's rectangle, cut in two where a straight service road runs through it.</summary>
    static List<Lot> SplitByServiceRoads(Vector3 min, Vector3 max)
    {
        float half = RoadWidth / 2f;
        foreach (var road in Roads)
        {
            if (!road.IsService || road.Corners.Length != 2) continue;
            var a = road.Corners[0];
            var b = road.Corners[1];
            bool alongZ = MathF.Abs(a.X - b.X) < SameSpot;
            // The first road that crosses the block decides, so there are at most two lots. For
            // block 6,2, x 150 to 210, service_lane at x = 180 leaves 150 to 174 and 186 to 210.
            if (alongZ && a.X > min.X && a.X < max.X && MathF.Min(a.Z, b.Z) < max.Z && MathF.Max(a.Z, b.Z) > min.Z)
                return new List<Lot> { new(min, new Vector3(a.X - half, 0, max.Z)), new(new Vector3(a.X + half, 0, min.Z), max) };
            if (!alongZ && a.Z > min.Z && a.Z < max.Z && MathF.Min(a.X, b.X) < max.X && MathF.Max(a.X, b.X) > min.X)
                return new List<Lot> { new(min, new Vector3(max.X, 0, a.Z - half)), new(new Vector3(min.X, 0, a.Z + half), max) };
        }
        return new List<Lot> { new(min, max) };
    }

    List<TownPlace> BuildPlaces(List<TownBlock> blocks)
    {
        var places = new List<TownPlace>();
        foreach (var planned in Places)
            places.Add(planned.Road != null ? PlaceOnRoad(planned) : PlaceBeside(planned, blocks));
        return places;
    }

    TownPlace PlaceOnRoad(PlannedPlace planned)
    {
        var edge = _edges.Find(e => e.Name == planned.Road) ?? throw new InvalidOperationException($"no road {planned.Road}");
        var lane = planned.Inbound ? edge.Forward : edge.Backward;
        // A negative FromLaneStart counts back from the lane's end: the airport's -22 stops 22 m
        // before it.
        float along = planned.FromLaneStart >= 0 ? planned.FromLaneStart : lane.Length + planned.FromLaneStart;
        return new TownPlace(planned.Name, planned.Kind, planned.Position, lane, along);
    }

    TownPlace PlaceBeside(PlannedPlace planned, List<TownBlock> blocks)
    {
        // The list holds each cell from 0 to 7 both ways, so a planned column and row must lie in
        // that range.
        var block = blocks.Find(b => b.Column == planned.Column && b.Row == planned.Row)!;
        var (roadPoint, towardsBlock) = SideOf(planned);
        var lane = LaneBeside(roadPoint, towardsBlock);
        float along = lane.Points.Project(roadPoint).Along + planned.Offset;
        // A stop's shelter stands 3 m behind the kerb, beside where the bus halts.
        var kerbward = Flat.Right(Flat.Direction(lane.HeadingAt(along)));
        // For a bus stop this is 6 - 3 + 3 = 6 m to the right of the lane's centre.
        var position = planned.Kind == PlaceKind.BusStop
            ? lane.PointAt(along) + kerbward * (RoadWidth / 2f - LaneOffset + 3f)
            : block.Centre;
        return new TownPlace(planned.Name, planned.Kind, position, lane, along);
    }

    /// <summary>The middle of the road along a block side, and the direction from that road into the block.</summary>
    static (Vector3 Point, Vector3 TowardsBlock) SideOf(PlannedPlace planned)
    {
        float cx = (Line(planned.Column) + Line(planned.Column + 1)) / 2f;
        float cz = (Line(planned.Row) + Line(planned.Row + 1)) / 2f;
        // For stop_1, on the MaxZ side of block 1,0, this gives x = -180, z = -216 and the
        // direction -Z.
        return planned.Side switch
        {
            BlockSide.MinX => (new Vector3(Line(planned.Column), 0, cz), Vector3.UnitX),
            BlockSide.MaxX => (new Vector3(Line(planned.Column + 1), 0, cz), -Vector3.UnitX),
            BlockSide.MinZ => (new Vector3(cx, 0, Line(planned.Row)), Vector3.UnitZ),
            _ => (new Vector3(cx, 0, Line(planned.Row + 1)), -Vector3.UnitZ),
        };
    }

    /// <summary>The lane of the road through <paramref name="roadPoint"/> whose kerb side faces <paramref name="kerbSide"/>.</summary>
    Lane LaneBeside(Vector3 roadPoint, Vector3 kerbSide)
    {
        RoadEdge? best = null;
        float bestAway = float.MaxValue;
        foreach (var e in _edges)
        {
            float away = e.Centre.DistanceTo(roadPoint);
            if (away < bestAway) { bestAway = away; best = e; }
        }
        var edge = best ?? throw new InvalidOperationException("no road");
        var dir = edge.Centre.DirectionAt(edge.Centre.Project(roadPoint).Along);
        // Traffic keeps right, so the wanted lane has the block on its right; Forward qualifies if
        // the right of the centre line's own direction faces the block.
        return Vector3.Dot(Flat.Right(dir), kerbSide) > 0 ? edge.Forward : edge.Backward;
    }
}
