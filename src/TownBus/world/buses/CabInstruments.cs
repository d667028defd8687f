using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.World;

/// <summary>Moves the cab's needles and steering wheel with the bus and lights its tell-tales and door switches.</summary>
public sealed class CabInstruments : Behaviour
{
    /// <summary>The dials sweep 270 degrees, from the lower left round to the lower right.</summary>
    const float SweepDegrees = 270f;
    /// <summary>Turns of the steering wheel per degree of the road wheels.</summary>
    const float SteeringRatio = 9f;

    public BusController Bus = null!;
    public BusSignals? Signals;
    public DoorMotion? Door;
    public BusCab Cab = null!;
    /// <summary>The speedometer's full scale: the bus's top speed, rounded up to a tidy figure.</summary>
    public float DialKmh => MathF.Ceiling(Bus.TopSpeedKmh / 20f) * 20f;

    protected override void Update()
    {
        Needle(Cab.SpeedNeedle, MathF.Abs(Bus.SpeedKmh) / DialKmh);
        Needle(Cab.RevNeedle, Bus.EngineRpm01);
        Cab.WheelSpin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Bus.SteerAngle * SteeringRatio * MathF.PI / 180f);
        Show(Cab.LeftTellTale, Signals?.LeftLit ?? false);
        Show(Cab.RightTellTale, Signals?.RightLit ?? false);
        Show(Cab.HeadlightTellTale, Signals?.Headlights ?? false);
        Show(Cab.DoorLamps, (Door?.Openness ?? 0f) > 0.02f);
    }

    // Seen by the driver a positive turn about +z is clockwise: from the lower left at nothing.
    static void Needle(Runtime.Scenes.SceneObject pivot, float share)
    {
        float degrees = -SweepDegrees / 2f + SweepDegrees * Math.Clamp(share, 0f, 1f);
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    static void Show(Runtime.Scenes.SceneObject o, bool on)
    {
        if (o.ActiveSelf != on) o.SetActive(on);
    }
}
