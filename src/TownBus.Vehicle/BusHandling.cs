namespace TownBus.Vehicle;

/// <summary>
/// How one bus drives: the figures that make the buses differ. Top speed is the speed the bus settles at with
/// the gas held on a level road; the rest shape how it gets there, stops, turns, leans and sounds.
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
    /// The governor fades the engine out just below its set speed, where it meets the road's resistance; this
    /// much headroom puts that settled speed on <see cref="TopSpeedKmh"/>.
    /// </summary>
    const float GovernorHeadroom = 1.012f;

    public void ApplyTo(BusController bus)
    {
        bus.TopSpeedKmh = TopSpeedKmh * GovernorHeadroom;
        bus.MaxEngineForce = EngineForce;
        bus.BrakeDeceleration = BrakeDeceleration;
        bus.MaxSteerDegrees = MaxSteerDegrees;
        bus.MaxBodyRollDegrees = BodyRollDegrees;
        bus.EnginePitch = EnginePitch;
    }

    /// <summary>Diameter of the circle the outer front corner sweeps at full lock, metres.</summary>
    public float TurningCircle(float wheelbase, float width, float frontOverhangFromRearAxle)
    {
        float r = wheelbase / MathF.Tan(MaxSteerDegrees * MathF.PI / 180f);
        float outer = r + width / 2f;
        return 2f * MathF.Sqrt(outer * outer + frontOverhangFromRearAxle * frontOverhangFromRearAxle);
    }
}
