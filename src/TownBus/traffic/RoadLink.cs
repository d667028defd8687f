using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// A stretch of road that traffic drives in one direction: a lane between two junctions, or a connector
/// across a junction from one lane to the next. Positions along it are metres from its start.
/// </summary>
public sealed class RoadLink
{
    readonly Vector3[] _points;
    readonly float[] _at;
    readonly List<RoadLink> _next = new();

    internal RoadLink(int id, IReadOnlyList<Vector3> points, Lane? lane, Junction? junction, TurnKind turn)
    {
        Id = id;
        _points = new Vector3[points.Count];
        _at = new float[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            _points[i] = Flat.Of(points[i]);
            if (i > 0) _at[i] = _at[i - 1] + Vector3.Distance(_points[i], _points[i - 1]);
        }
        Lane = lane;
        Junction = junction;
        Turn = turn;
    }

    public int Id { get; }
    /// <summary>The lane this link drives, or null for a connector.</summary>
    public Lane? Lane { get; }
    /// <summary>For a connector, the junction it crosses.</summary>
    public Junction? Junction { get; }
    public TurnKind Turn { get; }
    public bool IsConnector => Lane == null;
    public float Length => _at[^1];
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];
    public Vector3 EndDirection => Flat.Normalize(_points[^1] - _points[^2]);
    public Vector3 StartDirection => Flat.Normalize(_points[1] - _points[0]);

    /// <summary>Where traffic may go on from the end: connectors after a lane, the next lane after a connector.</summary>
    public List<RoadLink> Next => _next;

    /// <summary>For a lane that ends at a controlled junction, that junction and this lane's approach there.</summary>
    public Junction? EndJunction { get; internal set; }
    public int ApproachIndex { get; internal set; } = -1;

    /// <summary>For a connector: its index in its junction's connector list.</summary>
    public int ConnectorIndex { get; internal set; } = -1;

    /// <summary>Zebra crossings over this lane, by position.</summary>
    internal readonly List<(ZebraCrossing Crossing, float At)> Crossings = new();

    /// <summary>Stretches of this lane no driver may come to rest in (a bus bay), by position from and to.</summary>
    internal readonly List<(float From, float To)> KeepClear = new();

    /// <summary>Vehicles on the link, front first.</summary>
    internal readonly List<TrafficVehicle> Vehicles = new(8);

    internal void AddNext(RoadLink link) => _next.Add(link);

    public Vector3 PointAt(float s)
    {
        int i = Segment(s);
        float len = _at[i + 1] - _at[i];
        float t = len < 1e-6f ? 0f : (s - _at[i]) / len;
        return Vector3.Lerp(_points[i], _points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    public Vector3 DirectionAt(float s)
    {
        int i = Segment(s);
        return Flat.Normalize(_points[i + 1] - _points[i]);
    }

    int Segment(float s)
    {
        if (s <= 0f) return 0;
        int lo = 0, hi = _at.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_at[mid] <= s) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Nearest position along the link to a point, and how far off it the point is.</summary>
    public (float Along, float Away) Project(Vector3 p)
    {
        p = Flat.Of(p);
        float best = float.MaxValue, along = 0f;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            float t = Flat.Project(p, a, b);
            var q = Vector3.Lerp(a, b, t);
            float d = Vector3.DistanceSquared(q, p);
            if (d < best)
            {
                best = d;
                along = _at[i] + t * (_at[i + 1] - _at[i]);
            }
        }
        return (along, MathF.Sqrt(best));
    }

    internal IReadOnlyList<Vector3> Points => _points;

    public override string ToString() => Lane != null ? Lane.ToString() : $"across {Junction} {Turn}";
}
