using System.Numerics;

namespace TownBus.Traffic;

/// <summary>One road vehicle of the town's traffic (pooled: <see cref="Active"/> says whether it is on the road).</summary>
public sealed class TrafficVehicle
{
    internal TrafficVehicle(int id) => Id = id;

    public int Id { get; }
    public bool Active { get; internal set; }
    public VehicleKind Kind { get; internal set; }
    public DriverStyle Driver { get; internal set; }
    public float Length { get; internal set; }
    public float Width { get; internal set; }
    /// <summary>Colour index for the look.</summary>
    public int Paint { get; internal set; }

    public RoadLink Link { get; internal set; } = null!;
    /// <summary>Where the front bumper is along <see cref="Link"/>.</summary>
    public float Along { get; internal set; }
    public float Speed { get; internal set; }
    public float Acceleration { get; internal set; }
    /// <summary>Where it goes after this link.</summary>
    public RoadLink? NextLink { get; internal set; }
    /// <summary>The link it came from (the tail may still be on it).</summary>
    public RoadLink? PreviousLink { get; internal set; }

    /// <summary>Allowed into the junction ahead.</summary>
    internal bool Admitted;
    internal Junction? Inside;
    /// <summary>Seconds spent stopped in a row.</summary>
    public float Waiting { get; internal set; }
    /// <summary>Seconds left of a stop after being struck.</summary>
    internal float Stunned;
    /// <summary>Seconds since it was last where the player could see it.</summary>
    internal float Unseen;

    /// <summary>Passing the bus standing at a stop, in the lane the other way (see <see cref="BusOvertake"/>).</summary>
    internal bool Overtaking;
    /// <summary>How far it has pulled out into the other lane: 0 in its own, 1 wholly in the other.</summary>
    public float Swerve { get; internal set; }

    /// <summary>-1 left, 1 right, 0 none.</summary>
    public int Indicator { get; internal set; }

    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; } = Vector3.UnitZ;
    public bool BrakeLights => Acceleration < -0.5f || Speed < 0.1f;

    public float Rear => Along - Length;

    public override string ToString() => $"{Kind} {Id} on {Link} at {Along:0.0}";
}
