using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.World;

/// <summary>
/// A named spot: the landmark itself, where the bus stops for it and where its passengers wait.
/// </summary>
public sealed class TownPlace
{
    internal TownPlace(string name, PlaceKind kind, Vector3 position, Lane lane, float along)
    {
        Name = name;
        Kind = kind;
        Position = position;
        Lane = lane;
        Along = along;
        StopPoint = lane.PointAt(along);
        Heading = lane.HeadingAt(along);
        var forward = Flat.Direction(Heading);
        SidewalkPoint = StopPoint + forward * TownLayout.WaitAhead + Flat.Right(forward) * TownLayout.WaitFromLane
                        + new Vector3(0, TownLevels.PavementTop, 0);
    }

    public string Name { get; }
    public PlaceKind Kind { get; }

    /// <summary>The landmark (or shelter) the place is named for.</summary>
    public Vector3 Position { get; }

    /// <summary>Heading of the bus at the stop, degrees, along the road.</summary>
    public float Heading { get; }

    /// <summary>On the lane next to the kerb, on the ground (y = 0): where the bus's centre stands when it serves the place.</summary>
    public Vector3 StopPoint { get; }

    /// <summary>On the pavement beside the front door of a bus standing at <see cref="StopPoint"/>, at the pavement's height.</summary>
    public Vector3 SidewalkPoint { get; }

    public Quaternion StopRotation => Euler.Yaw(Heading);

    public Lane Lane { get; }

    /// <summary>Distance of the stop point along its lane.</summary>
    public float Along { get; }

    public override string ToString() => Name;
}
