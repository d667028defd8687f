namespace TownBus.Vehicle;

/// <summary>
/// What the driver asks of the bus for one step. Throttle and Brake are pedals 0..1; Steer -1..1 with +1
/// full right. Brake held at a standstill selects reverse, and Reverse asks for it outright; Handbrake
/// stops the bus and never reverses it.
/// </summary>
public record struct DriverInput(float Throttle, float Brake, float Steer, bool Reverse = false, bool Handbrake = false)
{
    public static DriverInput Idle => default;

    /// <summary>Full brake, wheels straight: what the autopilot sends once it has arrived.</summary>
    public static DriverInput Stop => new(0f, 1f, 0f, false, true);

    /// <summary>The same input with every value in range (NaN reads as 0).</summary>
    public readonly DriverInput Clamped() => new(Clamp01(Throttle), Clamp01(Brake), ClampSigned(Steer), Reverse, Handbrake);

    internal static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    internal static float ClampSigned(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
