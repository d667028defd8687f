using System.Numerics;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// Lays a line on the town: a stop in the middle of every chosen block side along its streets, on the lane
/// the bus drives there (the town's own stop where one stands within a few metres, else a new one),
/// and the lane route from each stop to the next. The way back takes the same stops in reverse order on
/// the lanes across the road.
/// </summary>
public static class LineLayout
{
    /// <summary>A town stop this close along the lane stands in for the line's own.</summary>
    const float SameStop = 6f;
    const float HalfBlock = TownLayout.Pitch / 2f;

    public static LineTrip Lay(BusLine line, TownMap map, bool back)
    {
        var spots = Spots(line);
        if (spots.Count != line.StopNames.Length)
            throw new InvalidOperationException($"line {line.Number} has {spots.Count} stops on its streets but {line.StopNames.Length} names");
        var stops = new List<LineStop>();
        for (int i = 0; i < spots.Count; i++)
        {
            int k = back ? spots.Count - 1 - i : i;
            var (point, direction) = spots[k];
            if (back) direction = -direction;
            var name = line.StopNames[k];
            var place = PlaceAt(map, point, direction, $"line{line.Number}_{(back ? "back" : "out")}_{i}", out bool own);
            stops.Add(new LineStop(i, name, place, own));
        }
        var legs = new List<IReadOnlyList<Vector3>>();
        var metres = new List<float>();
        for (int i = 0; i + 1 < stops.Count; i++)
        {
            var route = map.Plan(stops[i].Place, stops[i + 1].Place);
            legs.Add(route.Points);
            metres.Add(route.Length);
        }
        return new LineTrip(line, back, stops, legs, metres);
    }

    /// <summary>The middle of every chosen block side along the corners, with the way the line runs there.</summary>
    public static List<(Vector3 Point, Vector3 Direction)> Spots(BusLine line)
    {
        var spots = new List<(Vector3, Vector3)>();
        float step = TownLayout.Pitch * Math.Max(1, line.StopEvery);
        float next = HalfBlock, walked = 0f;
        for (int c = 0; c + 1 < line.Corners.Length; c++)
        {
            var a = new Vector3(line.Corners[c].X, 0, line.Corners[c].Y);
            var b = new Vector3(line.Corners[c + 1].X, 0, line.Corners[c + 1].Y);
            float length = Vector3.Distance(a, b);
            var dir = Vector3.Normalize(b - a);
            while (next < walked + length)
            {
                spots.Add((a + dir * (next - walked), dir));
                next += step;
            }
            walked += length;
        }
        return spots;
    }

    /// <summary>The stop on the lane through <paramref name="roadPoint"/> that runs along <paramref name="direction"/>.</summary>
    static TownPlace PlaceAt(TownMap map, Vector3 roadPoint, Vector3 direction, string name, out bool own)
    {
        own = false;
        RoadEdge? best = null;
        float bestAway = float.MaxValue;
        foreach (var e in map.Edges)
        {
            if (e.IsService) continue;
            float away = e.Centre.DistanceTo(roadPoint);
            if (away < bestAway) { bestAway = away; best = e; }
        }
        var edge = best ?? throw new InvalidOperationException("the town has no streets");
        var lane = Vector3.Dot(edge.Forward.Points.DirectionAt(edge.Forward.Points.Project(roadPoint).Along), direction) > 0 ? edge.Forward : edge.Backward;
        float along = lane.Points.Project(roadPoint).Along;
        foreach (var place in map.Places.Values)
            if (place.Lane == lane && MathF.Abs(place.Along - along) < SameStop) return place;
        own = true;
        var kerbward = Flat.Right(Flat.Direction(lane.HeadingAt(along)));
        var sign = lane.PointAt(along) + kerbward * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + 3f);
        return new TownPlace(name, PlaceKind.BusStop, sign, lane, along);
    }
}
