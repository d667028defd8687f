using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>One way into a junction: the lane that ends there, the way it points, and its rank.</summary>
public sealed class Approach
{
    internal Approach(RoadLink lane, int axis, bool major)
    {
        Lane = lane;
        Direction = lane.EndDirection;
        Axis = axis;
        Major = major;
    }

    public RoadLink Lane { get; }
    public Vector3 Direction { get; }
    /// <summary>0 along x, 1 along z: which green phase it drives on.</summary>
    public int Axis { get; }
    /// <summary>On the main road of a give-way junction.</summary>
    public bool Major { get; }
    /// <summary>Where the stop line crosses the lane.</summary>
    public Vector3 StopLine => Lane.End;
}

/// <summary>
/// A junction of the road graph as traffic sees it: its rule, its approaches and connectors, which
/// connectors cross or merge, and who is in it now.
/// </summary>
public sealed class Junction
{
    readonly List<Approach> _approaches = new();
    readonly List<RoadLink> _connectors = new();
    bool[,] _conflicts = new bool[0, 0];

    internal Junction(RoadNode node, JunctionRule rule, float signalOffset)
    {
        Node = node;
        Rule = rule;
        SignalOffset = signalOffset;
    }

    public RoadNode Node { get; }
    public Vector3 Position => Node.Position;
    public JunctionRule Rule { get; }
    public float SignalOffset { get; }
    public List<Approach> Approaches => _approaches;
    public List<RoadLink> Connectors => _connectors;

    /// <summary>Vehicles that have been let in and have not left yet.</summary>
    internal readonly List<TrafficVehicle> Occupants = new(8);

    internal void AddApproach(Approach a)
    {
        a.Lane.EndJunction = this;
        a.Lane.ApproachIndex = _approaches.Count;
        _approaches.Add(a);
    }

    internal void AddConnector(RoadLink c)
    {
        c.ConnectorIndex = _connectors.Count;
        _connectors.Add(c);
    }

    public SignalLight LightFor(Approach a, double time) =>
        Rule == JunctionRule.Signals ? SignalCycle.LightFor(a.Axis, time, SignalOffset) : SignalLight.Green;

    public bool Conflicts(RoadLink a, RoadLink b) => _conflicts[a.ConnectorIndex, b.ConnectorIndex];

    /// <summary>Connectors conflict when they cross, come close, or end in the same lane; not when they leave the same lane.</summary>
    internal void FindConflicts()
    {
        int n = _connectors.Count;
        _conflicts = new bool[n, n];
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        {
            var a = _connectors[i];
            var b = _connectors[j];
            bool sameEntry = Flat.Distance(a.Start, b.Start) < 0.5f;
            bool c = !sameEntry && (Flat.Distance(a.End, b.End) < 0.5f || Near(a, b, 2.6f));
            _conflicts[i, j] = _conflicts[j, i] = c;
        }
    }

    static bool Near(RoadLink a, RoadLink b, float within)
    {
        for (float s = 0; s <= a.Length; s += 1f)
        {
            var p = a.PointAt(s);
            if (b.Project(p).Away < within) return true;
        }
        return false;
    }

    public override string ToString() => $"junction {Node.Id}";
}
