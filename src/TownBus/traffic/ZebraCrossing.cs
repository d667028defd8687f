using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// A zebra crossing: where it lies across its road, and whether someone is on it or waiting to cross,
/// which makes traffic stop before it.
/// </summary>
public sealed class ZebraCrossing
{
    /// <summary>Half the painted depth along the road, metres.</summary>
    public const float HalfDepth = 1.6f;
    /// <summary>From the road's centre to where people wait on the kerb.</summary>
    public const float KerbOffset = TrafficNetwork.WalkOffset;

    internal ZebraCrossing(int id, Vector3 centre, float roadHeading)
    {
        Id = id;
        Centre = Flat.Of(centre);
        Along = Flat.Direction(roadHeading);
        Across = Flat.Right(Along);
    }

    public int Id { get; }
    public Vector3 Centre { get; }
    /// <summary>Along the road.</summary>
    public Vector3 Along { get; }
    /// <summary>Across the road, from end A to end B.</summary>
    public Vector3 Across { get; }
    public Vector3 EndA => Centre - Across * KerbOffset;
    public Vector3 EndB => Centre + Across * KerbOffset;

    /// <summary>The lanes it crosses and where along each.</summary>
    internal readonly List<(RoadLink Lane, float At)> Lanes = new();

    /// <summary>People on the crossing now.</summary>
    public int OnIt { get; internal set; }
    /// <summary>People waiting at either kerb to cross.</summary>
    public int Waiting { get; internal set; }
    public bool InUse => OnIt > 0 || Waiting > 0;

    /// <summary>Whether a ground point lies on the painted crossing (with a margin).</summary>
    public bool Covers(Vector3 p, float margin)
    {
        var d = Flat.Of(p) - Centre;
        return MathF.Abs(Vector3.Dot(d, Along)) <= HalfDepth + margin && MathF.Abs(Vector3.Dot(d, Across)) <= TownLayout.RoadWidth / 2f + margin;
    }
}
