using System.Numerics;

namespace TownBus.World;

/// <summary>A junction or the dead end of a road. Dead ends carry a turning circle.</summary>
public sealed class RoadNode
{
    readonly List<RoadEdge> _edges = new();

    internal RoadNode(int id, Vector3 position)
    {
        Id = id;
        Position = position;
    }

    public int Id { get; }
    public Vector3 Position { get; }
    public IReadOnlyList<RoadEdge> Edges => _edges;
    public bool IsDeadEnd => _edges.Count == 1;

    /// <summary>How far from the centre the lanes stop and the junction's own paths take over.</summary>
    public float Clearance => IsDeadEnd ? TownLayout.TurningCircleRadius : TownLayout.JunctionClearance;

    internal void Attach(RoadEdge edge) => _edges.Add(edge);

    public override string ToString() => $"node {Id} ({Position.X:0},{Position.Z:0})";
}
