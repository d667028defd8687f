using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.Vehicle;

/// <summary>
/// The player's steering help: with no steering held, on a straight street and pointing within
/// <see cref="AssistDegrees"/> of its line, it asks for the wheel that brings the bus straight along it and into
/// its lane. It only ever proposes a steering target; the driving model turns the wheel as for the player.
/// </summary>
public sealed class SteeringAssist
{
    const float AssistKeepDegrees = 15f;
    const float LaneLeanPerMetre = 6f;
    const float MaxLaneLeanDegrees = 10f;

    bool _assisting;

    /// <summary>The street under the bus; none: no assist.</summary>
    public IStreetAxis? StreetAxis { get; set; }

    /// <summary>The assist takes over only this near the street's line, degrees.</summary>
    public float AssistDegrees { get; set; } = 30f;

    /// <summary>How quickly the assist turns the bus onto the line: the heading error's time constant, seconds.</summary>
    public float AssistSeconds { get; set; } = 0.5f;

    /// <summary>The assist held the wheel in the last step.</summary>
    public bool Assisting => _assisting;

    /// <summary>
    /// The wheel the assist asks for: enough lock to close the angle to the street's line within about
    /// <see cref="AssistSeconds"/>, never more than the player's own full lock. Zero when it lets go.
    /// </summary>
    public float Steer(in BusState bus, BusHandling h)
    {
        if (StreetAxis == null || bus.InReverse || bus.ForwardSpeed < 1f) return Release();
        var fwd = bus.FlatForward;
        // Judged at the front axle: a bus coming out of a corner is on the new street as soon as its steering is.
        var frontAxle = bus.Position + fwd * (h.RearAxleZ + h.Wheelbase);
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
        float wheelDeg = MathF.Atan(yawRate * MathF.Max(0.5f, h.Wheelbase) / bus.ForwardSpeed) * Euler.Rad2Deg;
        return Math.Clamp(wheelDeg / MathF.Max(0.1f, BusDynamics.PlayerLockAt(h, bus.ForwardSpeed)), -1f, 1f);
    }

    /// <summary>Lets go of the wheel: the next hold starts from the narrow window again.</summary>
    public float Release()
    {
        _assisting = false;
        return 0f;
    }
}
