using System.Numerics;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Timing;

namespace TownBus.Vehicle;

/// <summary>
/// The bus in a scene. Each fixed step it reads the rigid body into the driving model's <see cref="State"/>, asks
/// <see cref="Arbiter"/> for the step's <see cref="DriverInput"/>, runs <see cref="BusDynamics.Drive"/> and writes
/// the velocity and yaw rate back; the physics world then moves the bus, applies its linear drag and pushes it
/// out of solid boxes. Each frame the wheels, the body and the engine sound show the state. Linear drag of 1
/// or more holds the bus on its brakes.
/// </summary>
public sealed class BusController : Behaviour
{
    RigidBody? _body;
    BusState _state;
    readonly DriverInputArbiter _arbiter = new();
    readonly BusVisuals _visuals = new();

    /// <summary>Every figure the driving model reads; the garage's choice replaces the six that make buses differ.</summary>
    public BusHandling Handling { get; set; } = BusHandling.Standard;

    /// <summary>The driving model's state after the last fixed step.</summary>
    public BusState State => _state;

    /// <summary>Who drives: the player's sources, a given input, the assist or the autopilot.</summary>
    public DriverInputArbiter Arbiter => _arbiter;

    // --- the body's geometry, set by whoever builds the bus ---

    public float Wheelbase { get => Handling.Wheelbase; set => Handling = Handling with { Wheelbase = value }; }
    /// <summary>Local z of the rear axle; the bus turns about it.</summary>
    public float RearAxleZ { get => Handling.RearAxleZ; set => Handling = Handling with { RearAxleZ = value }; }
    public float WheelRadius { get => Handling.WheelRadius; set => Handling = Handling with { WheelRadius = value }; }

    // --- the figures as the garage shows them ---

    /// <summary>Where the governor cuts the engine, km/h.</summary>
    public float TopSpeedKmh => Handling.GovernedTopKmh;
    public float MaxEngineForce => Handling.EngineForce;
    public float BrakeDeceleration => Handling.BrakeDeceleration;
    public float MaxSteerDegrees => Handling.MaxSteerDegrees;
    public float MaxBodyRollDegrees => Handling.BodyRollDegrees;

    /// <summary>The loudest the engine may get; the game sets 0 to silence it.</summary>
    public float maxEngineSoundVolume = 1f;

    // --- input ---

    /// <summary>Where the player's keys, pad and pointer come from; the runtime's input when null.</summary>
    public IInput? Input { get => _arbiter.Input; set => _arbiter.Input = value; }

    /// <summary>The HUD's pedals, buttons and wheel widget.</summary>
    public DriverInputSources Sources => _arbiter.Sources;

    /// <summary>When set, used as the player's input instead of reading <see cref="Input"/> and <see cref="Sources"/>.</summary>
    public DriverInput? PlayerInput { get => _arbiter.PlayerInput; set => _arbiter.PlayerInput = value; }

    /// <summary>When set, replaces the player's input.</summary>
    public DriverInput? AutopilotInput { get => _arbiter.AutopilotInput; set => _arbiter.AutopilotInput = value; }

    /// <summary>The street under the bus, for the steering assist; none: no assist.</summary>
    public IStreetAxis? StreetAxis { get => _arbiter.Assist.StreetAxis; set => _arbiter.Assist.StreetAxis = value; }

    /// <summary>When set, asked for <see cref="AutopilotInput"/> each fixed step.</summary>
    public Autopilot? Autopilot { get => _arbiter.Autopilot; set => _arbiter.Autopilot = value; }

    /// <summary>False ignores the player (the autopilot still drives).</summary>
    public bool ControlsEnabled { get => _arbiter.ControlsEnabled; set => _arbiter.ControlsEnabled = value; }

    // --- visual hooks ---

    /// <summary>Wheel objects; those ahead of the middle of the wheelbase steer. Turned each Update.</summary>
    public List<SceneObject> Wheels => _visuals.Wheels;

    /// <summary>The body model to lean in turns, if any.</summary>
    public SceneObject? BodyVisual { get => _visuals.BodyVisual; set => _visuals.BodyVisual = value; }

    /// <summary>The engine loop, if any: its volume and pitch follow the engine.</summary>
    public AudioSource? EngineSound { get; set; }

    // --- read-outs ---

    public float SpeedKmh => _state.SpeedKmh;
    /// <summary>Speed along the bus's forward, m/s; negative when reversing.</summary>
    public float ForwardSpeed => _state.ForwardSpeed;
    public float EngineRpm01 => _state.EngineRpm01;
    public float Throttle01 => _state.Throttle01;
    /// <summary>Front wheel angle, degrees, positive to the right.</summary>
    public float SteerAngle => _state.SteerAngle;
    /// <summary>Wheel roll, degrees in 0..360.</summary>
    public float WheelSpinDegrees => _state.WheelSpinDegrees;
    /// <summary>Lean about the forward axis, degrees, positive to the right.</summary>
    public float BodyRoll => _state.BodyRoll;
    /// <summary>The engine loop's volume: louder with revs and gas, never above <see cref="maxEngineSoundVolume"/>.</summary>
    public float EngineVolume => MathF.Min(Math.Clamp(0.35f + 0.35f * _state.EngineRpm01 + 0.3f * _state.Throttle01, 0f, 1f),
        Math.Clamp(maxEngineSoundVolume, 0f, 1f));
    public bool InReverse => _state.InReverse;
    /// <summary>Fixed steps so far that began touching a solid box.</summary>
    public int ContactSteps => _state.ContactSteps;
    /// <summary>The last physics step left the bus touching a solid box.</summary>
    public bool InContact => _state.Touching;
    /// <summary>A stop holds the bus: its linear drag has reached the handling's hold.</summary>
    public bool IsHeld => (_body ??= Owner.GetComponent<RigidBody>()) is { } body && body.Drag >= Handling.DragHoldsBrakes;
    /// <summary>Times the bus struck something solid since it was made: a building, a kerb face, a pole, a vehicle, a person.</summary>
    public int Strikes { get; private set; }
    /// <summary>Those of <see cref="Strikes"/> that met a traffic vehicle or a pedestrian.</summary>
    public int TrafficStrikes { get; private set; }
    /// <summary>Game time of the last strike, for the camera's shake; negative before the first.</summary>
    public float LastStrikeTime { get; private set; } = -1f;
    public float LastStrikeSpeed { get; private set; }
    /// <summary>Raised on each strike: the hook for the driving score and its message.</summary>
    public event Action<Strike>? Struck;
    /// <summary>Plays on each strike, louder the harder it was.</summary>
    public AudioSource? StrikeSound { get; set; }
    /// <summary>The input the last step used, with its steering ramped.</summary>
    public DriverInput AppliedInput { get; private set; }
    /// <summary>The input the last fixed step was given, before the wheel's travel: with the state before it, all a replay needs.</summary>
    public DriverInput StepInput { get; private set; }

    public RigidBody Body => _body ??= Owner.RequireComponent<RigidBody>();

    /// <summary>World position of the rear axle's middle.</summary>
    public Vector3 RearAxle => Owner.Position + FlatForward * RearAxleZ;

    public Vector3 FlatForward => BusDynamics.Flat(Owner.Forward);

    /// <summary>Front wheel lock available at a speed, degrees.</summary>
    public float MaxSteerAt(float speed) => BusDynamics.MaxSteerAt(Handling, speed);

    /// <summary>Front wheel lock the player's full input gives at a speed, degrees: never more than <see cref="MaxSteerAt"/>.</summary>
    public float PlayerLockAt(float speed) => BusDynamics.PlayerLockAt(Handling, speed);

    /// <summary>Hands driving to an autopilot; <see cref="Disengage"/> gives it back.</summary>
    public void Engage(Autopilot autopilot)
    {
        Autopilot = autopilot;
        AutopilotInput = autopilot.Step(this);
    }

    public void Disengage()
    {
        Autopilot = null;
        AutopilotInput = null;
    }

    /// <summary>Puts the bus somewhere at a standstill: no speed, wheels straight, forward gear.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Owner.Position = position;
        Owner.Rotation = rotation;
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.YawRate = 0f;
        _arbiter.Assist.Release();
        _state.Steer = 0f;
        _state.LastForward = Vector3.Zero;
        _state.InReverse = false;
        _state.SteerAngle = 0f;
        _state.BodyRoll = 0f;
        _state.ForwardSpeed = 0f;
    }

    /// <summary>Tags of what counts as a strike on traffic.</summary>
    public const string TrafficTag = "traffic";
    public const string PedestrianTag = "pedestrian";

    protected override void Start()
    {
        _body = Owner.GetComponent<RigidBody>();
        if (_body != null)
        {
            _body.Struck += OnStruck;
            _state.ForwardSpeed = Vector3.Dot(_body.Velocity, FlatForward);
        }
        _state.EngineRpm01 = BusDynamics.IdleRpm01;
    }

    protected override void FixedUpdate()
    {
        var body = _body ??= Owner.GetComponent<RigidBody>();
        if (body == null || body.IsKinematic) return;
        ReadBody(body);
        var input = _arbiter.Next(this, _state, Handling, Runtime);
        StepInput = input;
        _state = BusDynamics.Drive(_state, input, Handling, GameClock.FixedStep);
        AppliedInput = input with { Steer = _state.Steer };
        body.Velocity = _state.Velocity;
        body.YawRate = _state.YawRate;
    }

    /// <summary>Takes in what the physics world did since the last step: the pose, the motion and the contacts.</summary>
    void ReadBody(RigidBody body)
    {
        _state.Position = Owner.Position;
        _state.Rotation = Owner.Rotation;
        _state.Velocity = body.Velocity;
        _state.YawRate = body.YawRate;
        _state.Touching = body.SolidContacts > 0;
        _state.ContactNormal = body.LastContactNormal;
        _state.Glancing = body.StepGlances > 0;
        _state.StepNormal = body.LastStepNormal;
        _state.Drag = body.Drag;
    }

    void OnStruck(Strike strike)
    {
        Strikes++;
        if (IsTraffic(strike.Collider.Owner)) TrafficStrikes++;
        LastStrikeTime = (float)Scene.Time;
        LastStrikeSpeed = strike.Speed;
        if (strike.Step) _visuals.Bump();
        if (StrikeSound != null)
        {
            StrikeSound.Volume = Math.Clamp(0.35f + strike.Speed / 8f, 0f, 1f);
            StrikeSound.Play();
        }
        Struck?.Invoke(strike);
    }

    static bool IsTraffic(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Tag is TrafficTag or PedestrianTag) return true;
        return false;
    }

    protected override void Update()
    {
        _visuals.Show(Owner, _state, Handling, Runtime.Clock.DeltaTime);
        if (EngineSound != null)
        {
            EngineSound.Volume = EngineVolume;
            EngineSound.Pitch = (0.6f + 0.9f * _state.EngineRpm01) * Handling.EnginePitch;
        }
    }
}
