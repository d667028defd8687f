using System.Numerics;

namespace TownBus.Vehicle;

/// <summary>
/// The easier-driving aids, each off unless the player turns it on. Cruise: letting go of the accelerator keeps
/// the speed the bus had, until the brake (or the accelerator again, which then sets a new speed). Automatic
/// braking: a red light, a car or a person on the road straight ahead stops the bus in time. Neither ever steers,
/// and the autopilot drives without them.
/// </summary>
public sealed class DrivingAids
{
    /// <summary>The deceleration the automatic brake plans a stop with, m/s² (a firm, comfortable stop).</summary>
    public const float StopDeceleration = 2.5f;
    /// <summary>What the brake pedal gives at full press, m/s², to turn a wanted deceleration into a pedal.</summary>
    public const float FullBrake = 7f;
    /// <summary>Room kept between the bus's nose and what it stops for, m.</summary>
    public const float Margin = 3f;
    const float Spacing = 2f;
    const int Samples = 26; // 50 m ahead

    readonly Vector3[] _path = new Vector3[Samples];
    float _cruise = -1f;
    bool _throttleWas;

    /// <summary>What stands on the road ahead (the town's traffic); none without traffic.</summary>
    public IRoadAhead? Ahead { get; set; }

    /// <summary>The speed cruise holds, m/s; negative when it is off.</summary>
    public float CruiseSpeed => _cruise;
    /// <summary>Whether the automatic brake acted in the last step.</summary>
    public bool Braked { get; private set; }

    public void Reset()
    {
        _cruise = -1f;
        _throttleWas = false;
        Braked = false;
    }

    /// <summary>The player's input with the aids that are on applied, for a bus at <paramref name="position"/> heading <paramref name="forward"/>.</summary>
    public DriverInput Apply(DriverInput wish, float forwardSpeed, Vector3 position, Vector3 forward, bool cruise, bool autoBrake)
    {
        Braked = false;
        if (cruise) wish = Cruise(wish, forwardSpeed);
        else _cruise = -1f;
        if (autoBrake && Ahead != null && forwardSpeed > 0.3f && !wish.Reverse) wish = Brake(wish, forwardSpeed, position, forward);
        return wish;
    }

    DriverInput Cruise(DriverInput wish, float v)
    {
        bool throttle = wish.Throttle > 0.05f;
        if (wish.Brake > 0.05f || wish.Handbrake || wish.Reverse || v < 1f) _cruise = -1f;
        else if (_throttleWas && !throttle) _cruise = v;
        _throttleWas = throttle;
        if (throttle || _cruise < 0f) return wish;
        float err = _cruise - v;
        // A little throttle at the set speed itself, against rolling and air drag.
        float gas = err > -0.3f ? Math.Clamp(0.15f + err * 0.6f, 0f, 1f) : 0f;
        float brake = err < -0.6f ? Math.Clamp(-err * 0.3f, 0f, 0.4f) : 0f;
        return wish with { Throttle = gas, Brake = brake };
    }

    DriverInput Brake(DriverInput wish, float v, Vector3 position, Vector3 forward)
    {
        for (int k = 0; k < Samples; k++) _path[k] = position + forward * (k * Spacing);
        float room = Ahead!.ClearDistance(_path, Spacing) - Margin;
        if (float.IsPositiveInfinity(room)) return wish;
        // The deceleration that stops the bus in the room left; below a gentle one the driver is left to it.
        float need = room <= 0.1f ? FullBrake : v * v / (2f * room);
        if (need < StopDeceleration * 0.6f) return wish;
        Braked = true;
        _cruise = -1f;
        float pedal = Math.Clamp(need / FullBrake, 0.25f, 1f);
        return wish with { Throttle = 0f, Brake = MathF.Max(wish.Brake, pedal) };
    }
}
