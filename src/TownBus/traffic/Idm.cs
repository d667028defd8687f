using TownBus.Traffic.Data;

namespace TownBus.Traffic;

/// <summary>One driver's car-following parameters, in the Intelligent Driver Model's own terms.</summary>
public readonly record struct DriverStyle(
    float DesiredSpeed,   // v0, m/s
    float TimeGap,        // T, s
    float MinimumGap,     // s0, m
    float MaxAcceleration,// a, m/s²
    float ComfortBraking) // b, m/s²
{
    public static readonly DriverStyle Town = new(12.5f, 1.4f, 2.0f, 1.4f, 2.0f);
}

/// <summary>
/// The Intelligent Driver Model (Treiber, Hennecke and Helbing, 2000): the acceleration of a driver at
/// speed v with a gap s to the leader's rear, closing on it at dv = v - vLeader.
/// </summary>
public static class Idm
{
    public const float Exponent = 4f;
    /// <summary>The hardest a car can brake, m/s²; the model may ask for more only when it is already too close.</summary>
    public static float MaxBraking => TrafficData.Figures.MaxBraking;

    public static float FreeRoad(in DriverStyle d, float v)
    {
        float r = v / MathF.Max(0.1f, d.DesiredSpeed);
        float r2 = r * r;
        return d.MaxAcceleration * (1f - r2 * r2);
    }

    public static float Acceleration(in DriverStyle d, float v, float gap, float dv)
    {
        float desiredGap = d.MinimumGap + MathF.Max(0f, v * d.TimeGap + v * dv / (2f * MathF.Sqrt(d.MaxAcceleration * d.ComfortBraking)));
        float s = MathF.Max(gap, 0.05f);
        float q = desiredGap / s;
        return FreeRoad(d, v) - d.MaxAcceleration * q * q;
    }

    /// <summary>
    /// Moves a car on by one step with the acceleration clamped to what brakes can do, never backwards, and
    /// never past <paramref name="limit"/> metres (the leader's rear less a little).
    /// </summary>
    public static void Integrate(ref float position, ref float speed, float accel, float dt, float limit)
    {
        accel = MathF.Max(accel, -MaxBraking * 1.5f);
        float v1 = speed + accel * dt;
        float move;
        if (v1 < 0f)
        {
            // Stops within the step.
            move = accel < 0f ? -speed * speed / (2f * accel) : 0f;
            v1 = 0f;
        }
        else move = (speed + v1) * 0.5f * dt;
        float next = position + MathF.Max(0f, move);
        if (next > limit)
        {
            next = MathF.Max(position, limit);
            v1 = MathF.Min(v1, MathF.Max(0f, (next - position) / dt));
        }
        position = next;
        speed = v1;
    }
}
