using System.Numerics;

namespace TownBus.World;

/// <summary>
/// One direction of a road: its centre line, offset to the right of the road's centre and cut back at both
/// ends where the junction's turning paths begin.
/// </summary>
public sealed class Lane
{
    Polyline? _points;

    internal Lane(RoadEdge edge, bool forward)
    {
        Edge = edge;
        IsForward = forward;
    }

    public RoadEdge Edge { get; }
    public bool IsForward { get; }
    public Lane Reverse { get; internal set; } = null!;
    public RoadNode StartNode => IsForward ? Edge.From : Edge.To;
    public RoadNode EndNode => IsForward ? Edge.To : Edge.From;

    /// <summary>The lane's centre line from where it leaves its start junction to where it meets its end junction.</summary>
    public Polyline Points => _points ??= Build();

    public float Length => Points.Length;

    Polyline Build()
    {
        var centre = IsForward ? Edge.Centre : Edge.Centre.Reversed();
        float start = StartNode.Clearance, end = centre.Length - EndNode.Clearance;
        if (end - start < 4f) throw new InvalidOperationException($"road {Edge.Name} is too short for its junctions");
        return centre.Slice(start, end).Offset(TownLayout.LaneOffset);
    }

    public Vector3 PointAt(float along) => Points.PointAt(along);

    public float HeadingAt(float along) => Flat.Heading(Points.DirectionAt(along));

    public override string ToString() => $"{Edge.Name}{(IsForward ? "+" : "-")}";
}
