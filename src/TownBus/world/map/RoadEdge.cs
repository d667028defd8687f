namespace TownBus.World;

/// <summary>A two-lane road between two nodes: its centre line and one lane each way (driving on the right).</summary>
public sealed class RoadEdge
{
    internal RoadEdge(int id, string name, RoadNode from, RoadNode to, Polyline centre, bool isService)
    {
        Id = id;
        Name = name;
        From = from;
        To = to;
        Centre = centre;
        IsService = isService;
        Forward = new Lane(this, forward: true);
        Backward = new Lane(this, forward: false);
        Forward.Reverse = Backward;
        Backward.Reverse = Forward;
    }

    public int Id { get; }
    public string Name { get; }
    public RoadNode From { get; }
    public RoadNode To { get; }
    public Polyline Centre { get; }
    public float HalfWidth => TownLayout.RoadWidth / 2f;

    /// <summary>Roads that serve one place (fuel and wash lane, terminal); routes avoid driving through them.</summary>
    public bool IsService { get; }

    /// <summary>From <see cref="From"/> to <see cref="To"/>.</summary>
    public Lane Forward { get; }
    public Lane Backward { get; }

    public RoadNode Other(RoadNode n) => n == From ? To : From;

    /// <summary>The direction the road leaves <paramref name="n"/> in.</summary>
    public System.Numerics.Vector3 DirectionFrom(RoadNode n) => n == From ? Centre.StartDirection : -Centre.EndDirection;

    /// <summary>The centre line starting at <paramref name="n"/>.</summary>
    public Polyline CentreFrom(RoadNode n) => n == From ? Centre : Centre.Reversed();

    /// <summary>The lane that leaves <paramref name="n"/>.</summary>
    public Lane LaneFrom(RoadNode n) => n == From ? Forward : Backward;

    public override string ToString() => Name;
}
