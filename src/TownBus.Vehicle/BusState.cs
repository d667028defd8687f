using System.Numerics;

namespace TownBus.Vehicle;

/// <summary>
/// Everything the driving model knows of one bus between two fixed steps: its pose and motion, the wheel, the
/// gear, what the body and the engine show, and what the last move left it touching. A plain value: the same
/// state and input always give the same next state.
/// </summary>
public record struct BusState
{
    public Vector3 Position;
    /// <summary>The body's rotation; only its turn about the vertical counts.</summary>
    public Quaternion Rotation;
    /// <summary>World velocity, m/s, as the last move left it (a wall may have pushed it).</summary>
    public Vector3 Velocity;
    /// <summary>Turn rate about the vertical, radians per second, positive turning +Z towards -X.</summary>
    public float YawRate;

    /// <summary>Speed along the bus's forward after the last step, m/s; negative when reversing.</summary>
    public float ForwardSpeed;
    /// <summary>The flat forward the velocity was written along last step; zero before the first.</summary>
    public Vector3 LastForward;

    /// <summary>The wheel, -1..1 (+1 full right), after its travel time.</summary>
    public float Steer;
    /// <summary>Front wheel angle, degrees, positive to the right.</summary>
    public float SteerAngle;
    public bool InReverse;

    /// <summary>Wheel roll, degrees in 0..360.</summary>
    public float WheelSpinDegrees;
    /// <summary>Lean about the forward axis, degrees, positive to the right.</summary>
    public float BodyRoll;
    public float EngineRpm01;
    /// <summary>The engine's share of its pull the last step used; 0 while a stop holds the bus.</summary>
    public float Throttle01;

    // --- what the last move left the bus touching ---

    /// <summary>Pressed against a solid box.</summary>
    public bool Touching;
    /// <summary>The flat push direction of the last solid face touched.</summary>
    public Vector2 ContactNormal;
    /// <summary>Glancing along a kerb.</summary>
    public bool Glancing;
    public Vector2 StepNormal;
    /// <summary>The body's linear drag: a stop holds the bus by raising it.</summary>
    public float Drag;
    /// <summary>Steps so far that began touching a solid box.</summary>
    public int ContactSteps;

    /// <summary>A bus standing at <paramref name="position"/>, engine idling, wheels straight, forward gear.</summary>
    public static BusState At(Vector3 position, Quaternion rotation) => new()
    {
        Position = position, Rotation = rotation, EngineRpm01 = BusDynamics.IdleRpm01,
    };

    /// <summary>The forward on the ground, a unit vector (+Z when the bus points straight up or down).</summary>
    public readonly Vector3 FlatForward => BusDynamics.Flat(Vector3.Transform(Vector3.UnitZ, Rotation));

    public readonly float SpeedKmh => MathF.Abs(ForwardSpeed) * BusDynamics.KmhPerMps;
}
