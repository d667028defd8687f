using System.Numerics;

namespace TownBus.Score;

/// <summary>
/// What a standing passenger feels: the bus's acceleration along and across its heading, smoothed the way
/// a body takes a push, and the jerk of it. Fed once per physics step from the body's velocity.
/// </summary>
public sealed class ComfortSense
{
    Vector3 _lastVelocity;
    bool _primed;
    float _jerkLon, _jerkLat;

    public float Longitudinal { get; private set; }
    public float Lateral { get; private set; }
    public float Jerk { get; private set; }

    /// <summary>How hard the ride is now: 1 at the worst threshold, more above it.</summary>
    public float Severity => MathF.Max(MathF.Max(MathF.Abs(Longitudinal), MathF.Abs(Lateral)) / ScoreRules.ComfortAcceleration,
        MathF.Abs(Jerk) / ScoreRules.ComfortJerk);

    /// <summary>How far over the thresholds the ride is now (0 when within them).</summary>
    public float Excess =>
        Over(MathF.Abs(Longitudinal) / ScoreRules.ComfortAcceleration) +
        Over(MathF.Abs(Lateral) / ScoreRules.ComfortAcceleration) +
        Over(MathF.Abs(Jerk) / ScoreRules.ComfortJerk);

    public void Sample(Vector3 velocity, Vector3 flatForward, float dt)
    {
        if (dt <= 0f) return;
        if (!_primed)
        {
            _lastVelocity = velocity;
            _primed = true;
            return;
        }
        var a = (velocity - _lastVelocity) / dt;
        _lastVelocity = velocity;
        a.Y = 0f;
        var right = new Vector3(-flatForward.Z, 0f, flatForward.X);
        float blend = dt / (ScoreRules.ComfortSmoothing + dt);
        float lon = Longitudinal + (Vector3.Dot(a, flatForward) - Longitudinal) * blend;
        float lat = Lateral + (Vector3.Dot(a, right) - Lateral) * blend;
        // Jerk from the smoothed push, smoothed again with its sign so that a step's rattle cancels out.
        _jerkLon += ((lon - Longitudinal) / dt - _jerkLon) * blend;
        _jerkLat += ((lat - Lateral) / dt - _jerkLat) * blend;
        Jerk = MathF.Sqrt(_jerkLon * _jerkLon + _jerkLat * _jerkLat);
        Longitudinal = lon;
        Lateral = lat;
    }

    /// <summary>Forgets the last velocity, so a jump (the bus moved by a stop) reads as no push.</summary>
    public void Reset()
    {
        _primed = false;
        Longitudinal = Lateral = Jerk = _jerkLon = _jerkLat = 0f;
    }

    static float Over(float ratio) => ratio > 1f ? ratio - 1f : 0f;
}
