using System.Numerics;

namespace TownBus.Traffic;

public enum PedestrianState { Walking, Waiting, Crossing, Sitting }

/// <summary>One person of the town (pooled: <see cref="Active"/> says whether they are out).</summary>
public sealed class Pedestrian
{
    internal Pedestrian(int id) => Id = id;

    public int Id { get; }
    public bool Active { get; internal set; }
    public PedestrianState State { get; internal set; }
    public bool WithDog { get; internal set; }
    /// <summary>Clothes index for the look.</summary>
    public int Look { get; internal set; }

    internal Walkway? Loop;
    internal float Along;
    internal int Direction = 1;
    internal float Speed;
    /// <summary>Sideways from the walking line, metres (people do not all walk in one file).</summary>
    internal float Lateral;
    internal ZebraCrossing? Zebra;
    internal bool FromB;
    internal float Progress;
    internal float Waited;
    internal float Stunned;
    internal float SkipCrossingsFor;
    /// <summary>Seconds left of hurrying after a horn.</summary>
    internal float Hurry;

    /// <summary>Walk cycle, in steps taken.</summary>
    public float Stride { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; } = Vector3.UnitZ;
    public bool IsWalking => State is PedestrianState.Walking or PedestrianState.Crossing && Stunned <= 0;
}
