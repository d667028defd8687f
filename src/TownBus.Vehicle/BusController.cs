using System.Numerics;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Timing;

namespace TownBus.Vehicle;

/// <summary>
/// Drives a heavy bus on the fixed step: a gear-free engine, brakes, rolling and air resistance, a
/// kinematic bicycle model about the rear axle with less lock at speed, and tyres that grip sideways.
/// It writes the rigid body's velocity and yaw rate; the physics world moves the bus, applies its linear
/// drag and pushes it out of solid boxes. Linear drag of 1 or more holds the bus on its brakes.
/// </summary>
public sealed class BusController : Behaviour
{
    const float Gravity = 9.81f;
    const float KmhPerMps = 3.6f;

    // --- tuning ---

    public float MassKg { get; set; } = 11000f;
    /// <summary>Tractive force at the wheels from a standstill, newtons.</summary>
    public float MaxEngineForce { get; set; } = 24000f;
    /// <summary>Share of the engine force reverse gets.</summary>
    public float ReverseForceShare { get; set; } = 0.6f;
    public float TopSpeedKmh { get; set; } = 60f;
    /// <summary>The engine's pull falls by 30 % from a standstill to this speed, km/h, and holds beyond it.</summary>
    public float PullFadeKmh { get; set; } = 60f;
    public float ReverseTopSpeedKmh { get; set; } = 15f;
    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 6.5f;
    public float RollingResistance { get; set; } = 0.012f;
    /// <summary>Air resistance, newtons per (m/s)².</summary>
    public float AirResistance { get; set; } = 3.4f;
    /// <summary>How much linear drag weakens the engine: force / (1 + drag · this).</summary>
    public float DragEngineDamping { get; set; } = 20f;
    /// <summary>From this linear drag up the brakes are held on.</summary>
    public float DragHoldsBrakes { get; set; } = 1f;

    public float Wheelbase { get; set; } = 5.9f;
    /// <summary>Local z of the rear axle; the bus turns about it.</summary>
    public float RearAxleZ { get; set; } = -1.9f;
    /// <summary>Front wheel lock at a crawl, degrees.</summary>
    public float MaxSteerDegrees { get; set; } = 40f;
    /// <summary>
    /// Sideways acceleration full lock may give at speed, m/s²: above a walking pace the lock fades so that the
    /// bus turns no harder than this, which leaves a right-angle corner at 15-20 km/h within reach.
    /// </summary>
    public float MaxSideAcceleration { get; set; } = 3.5f;
    public float MinSteerDegrees { get; set; } = 1f;
    /// <summary>
    /// At town speeds the player's full lock holds the rear axle on a circle of this radius, metres, whatever
    /// the speed: a street corner is then turned from the same place at 12 km/h as at 20 (with the lock of a
    /// crawl, the tighter circle at low speed cut the corner on the inside). The autopilot keeps the full lock.
    /// </summary>
    public float PlayerTurnRadius { get; set; } = 8.8f;
    /// <summary>Below this speed the player has the full lock, for stops and tight places; m/s (6 km/h).</summary>
    const float CrawlLockSpeed = 1.67f;
    /// <summary>From this speed up the player's lock follows <see cref="PlayerTurnRadius"/>; m/s (10 km/h).</summary>
    const float TownLockSpeed = 2.78f;
    /// <summary>Share of the sideways slip that survives one fixed step.</summary>
    public float LateralSlipKept { get; set; } = 0.1f;
    /// <summary>Speed lost per second while pressed against a wall, as a share.</summary>
    public float ScrapeLoss { get; set; } = 2.5f;
    /// <summary>Meeting a wall or a kerb at less than this angle, the bus turns along it and slides on.</summary>
    public float SlideDegrees { get; set; } = 25f;
    /// <summary>How quickly a glancing contact turns the bus along the face: the angle's time constant, seconds.</summary>
    public float SlideAlignSeconds { get; set; } = 0.25f;
    /// <summary>Speed lost per second while sliding along a wall, as a share.</summary>
    public float SlideLoss { get; set; } = 0.6f;

    public float WheelRadius { get; set; } = 0.5f;
    public float MaxBodyRollDegrees { get; set; } = 3.5f;
    /// <summary>Lean in degrees per m/s² of sideways acceleration.</summary>
    public float RollPerAcceleration { get; set; } = 0.9f;

    /// <summary>The road speed at which the engine note reaches its top, km/h.</summary>
    public float EngineRevTopKmh { get; set; } = 60f;

    /// <summary>The engine note relative to the first bus: a bigger engine sounds lower.</summary>
    public float EnginePitch { get; set; } = 1f;

    /// <summary>The loudest the engine may get; the game sets 0 to silence it.</summary>
    public float maxEngineSoundVolume = 1f;

    // --- input ---

    /// <summary>Where the player's keys, pad and pointer come from; the runtime's input when null.</summary>
    public IInput? Input { get; set; }

    /// <summary>The HUD's pedals, buttons and wheel widget.</summary>
    public DriverInputSources Sources { get; } = new();

    /// <summary>When set, used as the player's input instead of reading <see cref="Input"/> and <see cref="Sources"/>.</summary>
    public DriverInput? PlayerInput { get; set; }

    /// <summary>When set, replaces the player's input.</summary>
    public DriverInput? AutopilotInput { get; set; }

    /// <summary>
    /// The street under the bus, for the steering assist: with no steering held, on a straight street and pointing
    /// within <see cref="AssistDegrees"/> of its line, the wheel brings the bus straight along it. None: no assist.
    /// </summary>
    public IStreetAxis? StreetAxis { get; set; }

    /// <summary>The assist takes over only this near the street's line, degrees.</summary>
    public float AssistDegrees { get; set; } = 30f;

    /// <summary>How quickly the assist turns the bus onto the line: the heading error's time constant, seconds.</summary>
    public float AssistSeconds { get; set; } = 0.5f;

    /// <summary>When set, asked for <see cref="AutopilotInput"/> each fixed step.</summary>
    public Autopilot? Autopilot { get; set; }

    /// <summary>False ignores the player (the autopilot still drives).</summary>
    public bool ControlsEnabled { get; set; } = true;

    // --- visual hooks ---

    /// <summary>Wheel objects; those ahead of the middle of the wheelbase steer. Turned each Update.</summary>
    public List<SceneObject> Wheels { get; } = new();

    /// <summary>The body model to lean in turns, if any.</summary>
    public SceneObject? BodyVisual { get; set; }

    /// <summary>The engine loop, if any: its volume and pitch follow the engine.</summary>
    public AudioSource? EngineSound { get; set; }

    // --- read-outs ---

    const float IdleRpm01 = 0.18f;

    public float SpeedKmh { get; private set; }
    /// <summary>Speed along the bus's forward, m/s; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }
    public float EngineRpm01 { get; private set; }
    public float Throttle01 { get; private set; }
    /// <summary>Front wheel angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }
    /// <summary>Wheel roll, degrees in 0..360.</summary>
    public float WheelSpinDegrees { get; private set; }
    /// <summary>Lean about the forward axis, degrees, positive to the right.</summary>
    public float BodyRoll { get; private set; }
    public float EngineVolume { get; private set; }
    public bool InReverse { get; private set; }
    /// <summary>Fixed steps so far that ended touching a solid box.</summary>
    public int ContactSteps { get; private set; }
    /// <summary>The last physics step left the bus touching a solid box.</summary>
    public bool InContact { get; private set; }
    /// <summary>A stop holds the bus: its linear drag has reached <see cref="DragHoldsBrakes"/>.</summary>
    public bool IsHeld => (_body ??= Owner.GetComponent<RigidBody>()) is { } body && body.Drag >= DragHoldsBrakes;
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

    RigidBody? _body;
    float _steer;
    const float BumpSeconds = 0.4f;
    const float BumpPitchDegrees = 1.8f;
    float _bumpLeft;
    Vector3 _lastForward;
    readonly List<SceneObject> _wheelSeen = new();
    readonly List<Quaternion> _wheelBase = new();
    Quaternion _bodyBase = Quaternion.Identity;
    SceneObject? _bodySeen;

    public RigidBody Body => _body ??= Owner.RequireComponent<RigidBody>();

    public float TopSpeed => TopSpeedKmh / KmhPerMps;
    public float ReverseTopSpeed => ReverseTopSpeedKmh / KmhPerMps;

    /// <summary>World position of the rear axle's middle.</summary>
    public Vector3 RearAxle => Owner.Position + FlatForward * RearAxleZ;

    public Vector3 FlatForward
    {
        get
        {
            var f = Owner.Forward;
            var flat = new Vector3(f.X, 0f, f.Z);
            float len = flat.Length();
            return len < 1e-6f ? Vector3.UnitZ : flat / len;
        }
    }

    /// <summary>Front wheel lock available at a speed, degrees.</summary>
    public float MaxSteerAt(float speed)
    {
        float lockDeg = MaxSteerDegrees;
        float v2 = speed * speed;
        if (v2 > 1e-4f) lockDeg = MathF.Min(lockDeg, MathF.Atan(MaxSideAcceleration * MathF.Max(0.5f, Wheelbase) / v2) * Euler.Rad2Deg);
        return MathF.Max(MinSteerDegrees, lockDeg);
    }

    /// <summary>Front wheel lock the player's full input gives at a speed, degrees: never more than <see cref="MaxSteerAt"/>.</summary>
    public float PlayerLockAt(float speed)
    {
        float full = MaxSteerAt(speed);
        float town = MathF.Atan(MathF.Max(0.5f, Wheelbase) / MathF.Max(1f, PlayerTurnRadius)) * Euler.Rad2Deg;
        float t = Math.Clamp((speed - CrawlLockSpeed) / (TownLockSpeed - CrawlLockSpeed), 0f, 1f);
        return MathF.Min(full, MaxSteerDegrees + (MathF.Min(town, MaxSteerDegrees) - MaxSteerDegrees) * t);
    }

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
        _steer = 0f;
        _assisting = false;
        _lastForward = Vector3.Zero;
        InReverse = false;
        SteerAngle = 0f;
        BodyRoll = 0f;
        ForwardSpeed = 0f;
        SpeedKmh = 0f;
    }

    /// <summary>Tags of what counts as a strike on traffic.</summary>
    public const string TrafficTag = "traffic";
    public const string PedestrianTag = "pedestrian";

    protected override void Start()
    {
        _body = Owner.GetComponent<RigidBody>();
        if (_body != null) _body.Struck += OnStruck;
        ReadSpeed();
        EngineRpm01 = IdleRpm01;
        EngineVolume = MathF.Min(0.35f + 0.35f * IdleRpm01, Math.Clamp(maxEngineSoundVolume, 0f, 1f));
    }

    protected override void FixedUpdate()
    {
        var body = _body ??= Owner.GetComponent<RigidBody>();
        if (body == null || body.IsKinematic) return;
        const float dt = GameClock.FixedStep;

        if (Autopilot != null) AutopilotInput = Autopilot.Step(this);
        var wish = CurrentWish();
        if (!AutopilotInput.HasValue && wish.Steer == 0f && Runtime.Settings.SteeringAssist) wish.Steer = AssistSteer();
        else _assisting = false;
        float sensitivity = AutopilotInput.HasValue ? 1f : Runtime.Settings.Sensitivity;
        // The player's wheel comes back slower at a crawl, so that a corner taken on taps keeps its lock.
        float centringSpeed = AutopilotInput.HasValue ? float.PositiveInfinity : MathF.Abs(ForwardSpeed);
        _steer = DriverInputSources.RampSteer(_steer, wish.Steer, dt, sensitivity, centringSpeed);
        wish.Steer = _steer;
        AppliedInput = wish;

        // The velocity is read in the frame it was written in, then turned with the bus: tyres carry
        // the speed round a bend instead of trading it for sideways slip.
        var fwd = FlatForward;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var readFwd = _lastForward == Vector3.Zero ? fwd : _lastForward;
        var readRight = new Vector3(-readFwd.Z, 0f, readFwd.X);
        var v = body.Velocity;
        float vf = Vector3.Dot(v, readFwd);
        float vl = Vector3.Dot(v, readRight);
        // A face pushing back on the swinging body may turn its velocity towards the bus's forward; contacts
        // only ever take speed away.
        if ((body.SolidContacts > 0 || body.StepGlances > 0) && MathF.Abs(vf) > MathF.Abs(ForwardSpeed))
            vf = MathF.Sign(vf) * MathF.Abs(ForwardSpeed);
        _lastForward = fwd;

        float drive, brake;
        SelectGear(wish, vf, out drive, out brake);
        if (wish.Handbrake || IsHeld)
        {
            drive = wish.Handbrake ? 0f : drive;
            brake = 1f;
        }

        // Engine: a falling torque curve with a governor that fades it out just below top speed.
        float dir = InReverse ? -1f : 1f;
        float top = InReverse ? ReverseTopSpeed : TopSpeed;
        float along = vf * dir;
        float r = Math.Clamp(MathF.Abs(vf) / MathF.Max(0.1f, top), 0f, 1f);
        float pull = MathF.Min(1f, MathF.Abs(vf) / (PullFadeKmh / KmhPerMps));
        float torque = 1f - 0.3f * pull * pull;
        float governor = Math.Clamp((top - along) / (0.06f * top), 0f, 1f);
        float force = drive * MaxEngineForce * (InReverse ? ReverseForceShare : 1f) * torque * governor;
        force /= 1f + body.Drag * DragEngineDamping;
        vf += dir * force / MassKg * dt;

        // Everything that slows the bus, never past a standstill.
        float slow = RollingResistance * Gravity + AirResistance * vf * vf / MassKg + brake * BrakeDeceleration;
        float loss = slow * dt;
        vf = MathF.Abs(vf) <= loss ? 0f : vf - MathF.Sign(vf) * loss;
        InContact = body.SolidContacts > 0;
        float slideYaw = 0f;
        bool sliding = Slide(body, vf, ref slideYaw, ref vf);
        if (InContact)
        {
            ContactSteps++;
            vf *= Math.Clamp(1f - (sliding ? SlideLoss : ScrapeLoss) * dt, 0f, 1f);
        }

        // Bicycle model about the rear axle; the middle of the bus swings with the turn.
        float lockDeg = AutopilotInput.HasValue ? MaxSteerAt(MathF.Abs(vf)) : PlayerLockAt(MathF.Abs(vf));
        float steerDeg = _steer * lockDeg;
        float yawRate = -vf * MathF.Tan(steerDeg * Euler.Deg2Rad) / MathF.Max(0.5f, Wheelbase) + slideYaw;
        float slipFree = -yawRate * -RearAxleZ;
        vl = slipFree + (vl - slipFree) * Math.Clamp(LateralSlipKept, 0f, 1f);

        body.Velocity = fwd * vf + right * vl;
        body.YawRate = yawRate;

        SteerAngle = steerDeg;
        float spin = WheelSpinDegrees + vf * dt / MathF.Max(0.05f, WheelRadius) * Euler.Rad2Deg;
        spin %= 360f;
        WheelSpinDegrees = spin < 0 ? spin + 360f : spin;

        float sideAccel = vf * yawRate; // positive in a left turn, where the body leans right
        float rollTarget = Math.Clamp(sideAccel * RollPerAcceleration, -MaxBodyRollDegrees, MaxBodyRollDegrees);
        BodyRoll += (rollTarget - BodyRoll) * Math.Clamp(4f * dt, 0f, 1f);

        Throttle01 = IsHeld ? 0f : drive;
        // The note follows road speed, whatever the bus's top speed.
        float revs = Math.Clamp(MathF.Abs(vf) / (EngineRevTopKmh / KmhPerMps), 0f, 1f);
        float rpmTarget = IdleRpm01 + (1f - IdleRpm01) * revs;
        rpmTarget = MathF.Max(rpmTarget, IdleRpm01 + 0.4f * Throttle01 * (1f - revs));
        EngineRpm01 += (Math.Clamp(rpmTarget, 0f, 1f) - EngineRpm01) * Math.Clamp(3f * dt, 0f, 1f);
        float volume = Math.Clamp(0.35f + 0.35f * EngineRpm01 + 0.3f * Throttle01, 0f, 1f);
        EngineVolume = MathF.Min(volume, Math.Clamp(maxEngineSoundVolume, 0f, 1f));

        ForwardSpeed = vf;
        SpeedKmh = MathF.Abs(vf) * KmhPerMps;
    }

    void OnStruck(Strike strike)
    {
        Strikes++;
        if (IsTraffic(strike.Collider.Owner)) TrafficStrikes++;
        LastStrikeTime = (float)Scene.Time;
        LastStrikeSpeed = strike.Speed;
        if (strike.Step) _bumpLeft = BumpSeconds;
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

    /// <summary>
    /// A wall or kerb met at a shallow angle turns the bus along it, keeping the speed the face left it: the
    /// bus slides on instead of grinding to a stop. Returns whether it slides.
    /// </summary>
    bool Slide(RigidBody body, float vf, ref float yawRate, ref float vfOut)
    {
        Vector2 n;
        if (body.SolidContacts > 0) n = body.LastContactNormal;
        else if (body.StepGlances > 0) n = body.LastStepNormal;
        else return false;
        if (MathF.Abs(vf) < 0.2f) return false;
        var f = FlatForward * MathF.Sign(vf);
        float sinIn = -(f.X * n.X + f.Z * n.Y);
        float sinMax = MathF.Sin(SlideDegrees * Euler.Deg2Rad);
        if (sinIn <= 0f || sinIn > sinMax) return false;
        // Turn towards the face's tangent: positive yaw turns +Z towards +X.
        var t = new Vector2(f.X + n.X * sinIn, f.Z + n.Y * sinIn);
        float cross = f.X * t.Y - f.Z * t.X;
        float angle = MathF.Asin(sinIn);
        yawRate += -MathF.Sign(cross) * angle / MathF.Max(0.02f, SlideAlignSeconds);
        // Never more than the bus had: the body's speed includes the sideways swing of a turn.
        var v = body.Velocity;
        float kept = MathF.Min(MathF.Sqrt(v.X * v.X + v.Z * v.Z), MathF.Abs(ForwardSpeed));
        vfOut = MathF.Sign(vf) * MathF.Max(MathF.Abs(vf), kept);
        return true;
    }

    /// <summary>
    /// The wheel the assist asks for while the player steers nothing: enough lock to close the angle to the street's
    /// line within about <see cref="AssistSeconds"/>, never more than the player's own full lock. Zero when off.
    /// </summary>
    float AssistSteer()
    {
        if (StreetAxis == null || !ControlsEnabled || InReverse || ForwardSpeed < 1f) return Release();
        var fwd = FlatForward;
        // Judged at the front axle: a bus coming out of a corner is on the new street as soon as its steering is.
        var frontAxle = Owner.Position + fwd * (RearAxleZ + Wheelbase);
        if (!StreetAxis.TryGetAxis(frontAxle, fwd, out var axis, out float rightOfLane)) return Release();
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        float error = MathF.Atan2(Vector3.Dot(axis, right), Vector3.Dot(axis, fwd));
        // Once it holds, it keeps hold a little further: the wheel still coming back from a turn swings the bus on.
        float window = AssistDegrees + (_assisting ? AssistKeepDegrees : 0f);
        if (MathF.Abs(error) > window * Euler.Deg2Rad) return Release();
        _assisting = true;
        // A gentle lean back towards the middle of its lane (where the stops are too), a few degrees at most.
        error -= Math.Clamp(rightOfLane * LaneLeanPerMetre, -MaxLaneLeanDegrees, MaxLaneLeanDegrees) * Euler.Deg2Rad;
        float yawRate = error / MathF.Max(0.1f, AssistSeconds);
        float wheelDeg = MathF.Atan(yawRate * MathF.Max(0.5f, Wheelbase) / ForwardSpeed) * Euler.Rad2Deg;
        return Math.Clamp(wheelDeg / MathF.Max(0.1f, PlayerLockAt(ForwardSpeed)), -1f, 1f);
    }

    float Release()
    {
        _assisting = false;
        return 0f;
    }

    const float AssistKeepDegrees = 15f;
    const float LaneLeanPerMetre = 6f;
    const float MaxLaneLeanDegrees = 10f;
    bool _assisting;

    DriverInput CurrentWish()
    {
        if (AutopilotInput is { } auto) return auto.Clamped();
        if (!ControlsEnabled) return DriverInput.Idle;
        if (PlayerInput is { } given) return given.Clamped();
        var screen = Runtime.Screen;
        var settings = Runtime.Settings;
        return Sources.Read(Input ?? Runtime.Input, settings.ControlMode, screen.Width, settings.Sensitivity, settings.Bindings);
    }

    // Brake at a standstill selects reverse; gas at a standstill goes back to forward.
    void SelectGear(in DriverInput wish, float vf, out float drive, out float brake)
    {
        const float still = 0.3f, pressed = 0.1f;
        if (wish.Reverse)
        {
            if (!InReverse && vf > still)
            {
                drive = 0f;
                brake = MathF.Max(wish.Brake, wish.Throttle);
                return;
            }
            InReverse = true;
            drive = wish.Throttle;
            brake = wish.Brake;
            return;
        }
        if (!InReverse && wish.Brake > pressed && wish.Throttle < pressed && vf < still && !wish.Handbrake) InReverse = true;
        else if (InReverse && wish.Throttle > pressed && vf > -still) InReverse = false;

        if (InReverse)
        {
            drive = wish.Brake;
            brake = wish.Throttle;
        }
        else
        {
            drive = wish.Throttle;
            brake = wish.Brake;
        }
    }

    protected override void Update()
    {
        UpdateWheels();
        UpdateBodyVisual();
        if (EngineSound != null)
        {
            EngineSound.Volume = EngineVolume;
            EngineSound.Pitch = (0.6f + 0.9f * EngineRpm01) * EnginePitch;
        }
    }

    void UpdateWheels()
    {
        if (!SameWheels())
        {
            _wheelSeen.Clear();
            _wheelBase.Clear();
            for (int i = 0; i < Wheels.Count; i++)
            {
                _wheelSeen.Add(Wheels[i]);
                _wheelBase.Add(Wheels[i].LocalRotation);
            }
        }
        float axleMiddle = RearAxleZ + Wheelbase * 0.5f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WheelSpinDegrees * Euler.Deg2Rad);
        var steer = Euler.Yaw(-SteerAngle) * spin;
        for (int i = 0; i < _wheelSeen.Count; i++)
        {
            var w = _wheelSeen[i];
            bool front = Owner.InverseTransformPoint(w.Position).Z > axleMiddle;
            w.LocalRotation = _wheelBase[i] * (front ? steer : spin);
        }
    }

    bool SameWheels()
    {
        if (_wheelSeen.Count != Wheels.Count) return false;
        for (int i = 0; i < Wheels.Count; i++)
            if (!ReferenceEquals(_wheelSeen[i], Wheels[i])) return false;
        return true;
    }

    void UpdateBodyVisual()
    {
        var model = BodyVisual;
        if (model == null) return;
        if (!ReferenceEquals(model, _bodySeen))
        {
            _bodySeen = model;
            _bodyBase = model.LocalRotation;
        }
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BodyRoll * Euler.Deg2Rad);
        if (_bumpLeft > 0f)
        {
            // A kerb lifts the nose and drops it again.
            _bumpLeft = MathF.Max(0f, _bumpLeft - Runtime.Clock.DeltaTime);
            float pitch = -BumpPitchDegrees * MathF.Sin(MathF.PI * (1f - _bumpLeft / BumpSeconds));
            lean *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Euler.Deg2Rad);
        }
        model.LocalRotation = _bodyBase * lean;
    }

    void ReadSpeed()
    {
        if (_body == null) return;
        ForwardSpeed = Vector3.Dot(_body.Velocity, FlatForward);
        SpeedKmh = MathF.Abs(ForwardSpeed) * KmhPerMps;
    }
}
