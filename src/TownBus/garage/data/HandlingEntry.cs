namespace TownBus.Garage.Data;

/// <summary>A bus's handling figures as written; a figure left out is the first bus's.</summary>
public sealed class HandlingEntry
{
    public float TopSpeedKmh { get; set; } = 80f;
    public float EngineForce { get; set; } = 24000f;
    public float BrakeDeceleration { get; set; } = 6.5f;
    public float SteerLockDegrees { get; set; } = 40f;
    public float BodyRollDegrees { get; set; } = 3.5f;
    public float EnginePitch { get; set; } = 1f;
    public float MassKg { get; set; } = 11000f;
    public float TurnRadius { get; set; } = 8.8f;
}
