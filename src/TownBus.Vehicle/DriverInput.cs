namespace TownBus.Vehicle;

/// <summary>
/// What the driver asks of the bus for one fixed step. Throttle and Brake are pedals 0..1; Steer -1..1 with +1
/// full right, the wheel's target before its travel time. Brake held at a standstill selects reverse, and
/// Reverse asks for it outright; Handbrake stops the bus and never reverses it. Autopilot marks an input the
/// autopilot gave (full lock at every speed, a quick wheel); Sensitivity is the player's steering speed. One of
/// these per step and the bus's state before it decide the next state exactly, which is what a replay keeps.
/// </summary>
public record struct DriverInput(float Throttle, float Brake, float Steer, bool Reverse = false, bool Handbrake = false,
    bool Autopilot = false, float Sensitivity = 1f)
{
    public static DriverInput Idle => new(0f, 0f, 0f);

    /// <summary>Full brake, wheels straight: what the autopilot sends once it has arrived.</summary>
    public static DriverInput Stop => new(0f, 1f, 0f, false, true);

    /// <summary>The same input with every value in range (NaN reads as 0).</summary>
    public readonly DriverInput Clamped() => this with { Throttle = Clamp01(Throttle), Brake = Clamp01(Brake), Steer = ClampSigned(Steer),
        Sensitivity = float.IsFinite(Sensitivity) ? Sensitivity : 1f };

    internal static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    internal static float ClampSigned(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
