namespace TownBus.World;

/// <summary>
/// Shortest drive between two points on lanes (Dijkstra over lanes): no U-turns except round a dead end's
/// turning circle, and service roads are avoided unless the trip starts or ends on them.
/// </summary>
internal static class RoutePlanner
{
    const float ServiceRoadFactor = 4f;

    /// <summary>The lanes driven in order, from <paramref name="from"/> to <paramref name="to"/>; null if unreachable.</summary>
    public static List<Lane>? Lanes(IReadOnlyList<RoadEdge> edges, Lane from, float fromAlong, Lane to, float toAlong)
    {
        if (from == to && toAlong >= fromAlong) return new List<Lane> { from };

        int count = edges.Count * 2;
        var cost = new float[count];
        var previous = new Lane?[count];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<Lane, float>();
        cost[Index(from)] = from.Length - fromAlong;
        queue.Enqueue(from, cost[Index(from)]);

        float best = float.PositiveInfinity;
        Lane? lastBeforeTarget = null;
        while (queue.TryDequeue(out var lane, out float at))
        {
            if (at > cost[Index(lane)] || at >= best) continue;
            var node = lane.EndNode;
            foreach (var edge in node.Edges)
            {
                var next = edge.LaneFrom(node);
                if (next == lane.Reverse && !node.IsDeadEnd) continue;
                float step = at + JunctionPaths.Penalty(JunctionPaths.Kind(lane, next))
                             + Flat.Distance(lane.Points.End, next.Points.Start);
                if (next == to && step + toAlong < best)
                {
                    best = step + toAlong;
                    lastBeforeTarget = lane;
                }
                float through = step + next.Length * (next.Edge.IsService ? ServiceRoadFactor : 1f);
                if (through < cost[Index(next)])
                {
                    cost[Index(next)] = through;
                    previous[Index(next)] = lane;
                    queue.Enqueue(next, through);
                }
            }
        }
        if (lastBeforeTarget == null) return null;

        var lanes = new List<Lane> { to };
        for (Lane? l = lastBeforeTarget; l != null; l = l == from ? null : previous[Index(l)])
            lanes.Add(l);
        lanes.Reverse();
        return lanes;
    }

    static int Index(Lane lane) => lane.Edge.Id * 2 + (lane.IsForward ? 0 : 1);
}
