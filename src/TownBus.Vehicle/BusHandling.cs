namespace TownBus.Vehicle;

/// <summary>
/// How one bus drives: every figure the driving model reads. The six in the constructor make the buses on sale
/// differ; the geometry comes from the bus's body, and the rest are shared by every bus unless a bus says
/// otherwise. Top speed is the speed the bus settles at with the gas held on a level road.
/// </summary>
/// <param name="TopSpeedKmh">Settled speed with the gas held, km/h.</param>
/// <param name="EngineForce">Tractive force from a standstill, newtons (an 11 t bus).</param>
/// <param name="BrakeDeceleration">Full brake, m/s².</param>
/// <param name="MaxSteerDegrees">Front wheel lock at a crawl: with the wheelbase, the turning circle.</param>
/// <param name="BodyRollDegrees">The most the body leans in a turn.</param>
/// <param name="EnginePitch">The engine note relative to the first bus.</param>
public sealed record BusHandling(float TopSpeedKmh, float EngineForce, float BrakeDeceleration, float MaxSteerDegrees,
    float BodyRollDegrees, float EnginePitch)
{
    /// <summary>
    /// A plain 12 m bus whose governor sits at 60 km/h (it settles a little below): what a bus drives like
    /// before the garage's choice is applied.
    /// </summary>
    public static readonly BusHandling Standard = new(60f, 24000f, 6.5f, 40f, 3.5f, 1f) { GovernorHeadroom = 1f };

    /// <summary>
    /// The governor fades the engine out just below its set speed, where it meets the road's resistance; this
    /// much headroom puts that settled speed on <see cref="TopSpeedKmh"/>.
    /// </summary>
    public float GovernorHeadroom { get; init; } = 1.012f;

    /// <summary>Where the governor starts to cut the engine, km/h.</summary>
    public float GovernedTopKmh => TopSpeedKmh * GovernorHeadroom;

    // --- geometry, from the bus's body ---

    public float Wheelbase { get; init; } = 5.9f;
    /// <summary>Local z of the rear axle; the bus turns about it.</summary>
    public float RearAxleZ { get; init; } = -1.9f;
    public float WheelRadius { get; init; } = 0.5f;

    // --- engine and resistance ---

    public float MassKg { get; init; } = 11000f;
    /// <summary>Share of the engine force reverse gets.</summary>
    public float ReverseForceShare { get; init; } = 0.6f;
    /// <summary>The engine's pull falls by 30 % from a standstill to this speed, km/h, and holds beyond it.</summary>
    public float PullFadeKmh { get; init; } = 60f;
    public float ReverseTopSpeedKmh { get; init; } = 15f;
    public float RollingResistance { get; init; } = 0.012f;
    /// <summary>Air resistance, newtons per (m/s)².</summary>
    public float AirResistance { get; init; } = 3.4f;
    /// <summary>How much a stop's hold (the body's linear drag) weakens the engine: force / (1 + drag · this).</summary>
    public float DragEngineDamping { get; init; } = 20f;
    /// <summary>From this linear drag up the brakes are held on.</summary>
    public float DragHoldsBrakes { get; init; } = 1f;

    // --- steering and tyres ---

    /// <summary>
    /// Sideways acceleration full lock may give at speed, m/s²: above a walking pace the lock fades so that the
    /// bus turns no harder than this, which leaves a right-angle corner at 15-20 km/h within reach.
    /// </summary>
    public float MaxSideAcceleration { get; init; } = 3.5f;
    public float MinSteerDegrees { get; init; } = 1f;
    /// <summary>
    /// At town speeds the player's full lock holds the rear axle on a circle of this radius, metres, whatever
    /// the speed: a street corner is then turned from the same place at 12 km/h as at 20 (with the lock of a
    /// crawl, the tighter circle at low speed cut the corner on the inside). The autopilot keeps the full lock.
    /// </summary>
    public float PlayerTurnRadius { get; init; } = 8.8f;
    /// <summary>Share of the sideways slip that survives one fixed step.</summary>
    public float LateralSlipKept { get; init; } = 0.1f;

    // --- walls and kerbs ---

    /// <summary>Speed lost per second while pressed against a wall, as a share.</summary>
    public float ScrapeLoss { get; init; } = 2.5f;
    /// <summary>Meeting a wall or a kerb at less than this angle, the bus turns along it and slides on.</summary>
    public float SlideDegrees { get; init; } = 25f;
    /// <summary>How quickly a glancing contact turns the bus along the face: the angle's time constant, seconds.</summary>
    public float SlideAlignSeconds { get; init; } = 0.25f;
    /// <summary>Speed lost per second while sliding along a wall, as a share.</summary>
    public float SlideLoss { get; init; } = 0.6f;

    // --- what the body and the engine note show ---

    /// <summary>Lean in degrees per m/s² of sideways acceleration.</summary>
    public float RollPerAcceleration { get; init; } = 0.9f;
    /// <summary>The road speed at which the engine note reaches its top, km/h.</summary>
    public float EngineRevTopKmh { get; init; } = 60f;

    /// <summary>These figures with those that make one bus on sale differ (the six, its mass and turn radius) taken from <paramref name="bus"/>.</summary>
    public BusHandling WithFiguresOf(BusHandling bus) => this with
    {
        TopSpeedKmh = bus.TopSpeedKmh, EngineForce = bus.EngineForce, BrakeDeceleration = bus.BrakeDeceleration,
        MaxSteerDegrees = bus.MaxSteerDegrees, BodyRollDegrees = bus.BodyRollDegrees, EnginePitch = bus.EnginePitch,
        GovernorHeadroom = bus.GovernorHeadroom, MassKg = bus.MassKg, PlayerTurnRadius = bus.PlayerTurnRadius,
    };

    /// <summary>Gives the controller this bus's figures, keeping the geometry of the body it drives.</summary>
    public void ApplyTo(BusController bus) => bus.Handling = bus.Handling.WithFiguresOf(this);

    /// <summary>Diameter of the circle the outer front corner sweeps at full lock, metres.</summary>
    public float TurningCircle(float wheelbase, float width, float frontOverhangFromRearAxle)
    {
        float r = wheelbase / MathF.Tan(MaxSteerDegrees * MathF.PI / 180f);
        float outer = r + width / 2f;
        return 2f * MathF.Sqrt(outer * outer + frontOverhangFromRearAxle * frontOverhangFromRearAxle);
    }
}
