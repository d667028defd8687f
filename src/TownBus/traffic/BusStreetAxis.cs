using System.Numerics;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// The straight street under the player's bus, from the road map: the nearest road's line where the bus is on its
/// asphalt or pavement, on no bend and clear of a dead end's turning circle. In a junction's square it is the line of
/// a crossing street the bus is leaving by, never that of the street it came in on: a corner being turned on taps
/// is not pulled back straight.
/// </summary>
public sealed class BusStreetAxis : IStreetAxis
{
    /// <summary>The line ahead and behind must agree this closely for the street to count as straight, metres and degrees.</summary>
    const float StraightReach = 6f;
    static readonly float StraightCos = MathF.Cos(3f * MathF.PI / 180f);
    /// <summary>Streets this near parallel to the one the bus came in on are not a way out of the junction for it.</summary>
    const float ParallelCos = 0.9f;

    readonly TownMap _map;
    RoadEdge? _last;
    RoadEdge? _cameFrom;

    public BusStreetAxis(TownMap map) => _map = map;

    public bool TryGetAxis(Vector3 position, Vector3 forward, out Vector3 axis, out float rightOfLane)
    {
        axis = default;
        rightOfLane = 0f;
        var edge = Nearest(position, out float along, out float away);
        if (edge == null || away > edge.HalfWidth + TownLayout.SidewalkWidth) return false;
        var centre = edge.Centre;
        if (along < EndReach(edge.From)) return Leaving(edge.From, position, forward, out axis, out rightOfLane);
        if (along > centre.Length - EndReach(edge.To)) return Leaving(edge.To, position, forward, out axis, out rightOfLane);
        var dir = centre.DirectionAt(along);
        if (Vector3.Dot(centre.DirectionAt(along - StraightReach), centre.DirectionAt(along + StraightReach)) < StraightCos) return false;
        _cameFrom = edge;
        if (Vector3.Dot(dir, forward) < 0f) dir = -dir;
        axis = dir;
        rightOfLane = RightOfLane(centre.PointAt(along), dir, position);
        return true;
    }

    /// <summary>In a junction's square: the crossing street the bus points out along, if any.</summary>
    bool Leaving(RoadNode node, Vector3 position, Vector3 forward, out Vector3 axis, out float rightOfLane)
    {
        axis = default;
        rightOfLane = 0f;
        if (node.IsDeadEnd || node.Edges.Count < 3 || _cameFrom == null) return false;
        var cameAlong = _cameFrom.DirectionFrom(_cameFrom.From);
        RoadEdge? best = null;
        float bestDot = 0f;
        var edges = node.Edges;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            var outward = e.DirectionFrom(node);
            if (MathF.Abs(Vector3.Dot(outward, cameAlong)) > ParallelCos) continue;
            float d = Vector3.Dot(outward, forward);
            if (d > bestDot) { bestDot = d; best = e; }
        }
        if (best == null) return false;
        axis = best.DirectionFrom(node);
        var start = best.CentreFrom(node);
        rightOfLane = RightOfLane(start.Start, axis, position);
        return true;
    }

    /// <summary>How far a point is right of the middle of the lane that goes along <paramref name="way"/>: LaneOffset right of the road's middle.</summary>
    static float RightOfLane(Vector3 onCentre, Vector3 way, Vector3 position) =>
        Vector3.Dot(Flat.Of(position) - onCentre, Flat.Right(way)) - TownLayout.LaneOffset;

    /// <summary>How far from a node along its road the bus is still in the node's junction square or turning circle.</summary>
    static float EndReach(RoadNode node) => node.IsDeadEnd ? TownLayout.TurningCircleRadius : TownLayout.RoadWidth / 2f;

    RoadEdge? Nearest(Vector3 position, out float along, out float away)
    {
        if (_last != null)
        {
            (along, away) = _last.Centre.Project(position);
            if (away < _last.HalfWidth * 0.5f) return _last;
        }
        RoadEdge? best = null;
        along = 0f;
        away = float.MaxValue;
        var edges = _map.Edges;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            var (a, d) = e.Centre.Project(position);
            if (d < away) { away = d; along = a; best = e; }
        }
        _last = best;
        return best;
    }
}
