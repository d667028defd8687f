using System.Numerics;

namespace TownBus.World;

/// <summary>A route between two places: waypoints along lane centres and the junctions it passes.</summary>
public sealed class TownRoute
{
    internal TownRoute(IReadOnlyList<Vector3> points, IReadOnlyList<RouteTurn> turns)
    {
        Points = points;
        Turns = turns;
        for (int i = 1; i < points.Count; i++) Length += Flat.Distance(points[i - 1], points[i]);
    }

    public IReadOnlyList<Vector3> Points { get; }
    public IReadOnlyList<RouteTurn> Turns { get; }
    public float Length { get; }
}
