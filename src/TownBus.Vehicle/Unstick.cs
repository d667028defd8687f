using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Timing;

namespace TownBus.Vehicle;

/// <summary>
/// Gets an autopilot's bus out of wherever it has got stuck: it watches for a bus that means to move but
/// stands still, or makes no headway (circling a point it cannot turn onto, scraping along a wall), and
/// then reverses a few metres with the wheel turned so that the nose swings towards the route. Something
/// standing in the way straight ahead (a car that does not move on) is remembered, so the route can be
/// driven round it (<see cref="Detour"/>). It only ever asks for driver input.
/// </summary>
sealed class Unstick
{
    /// <summary>Seconds standing still while meaning to move, or getting no nearer the end, that count as stuck.</summary>
    const float StillSeconds = 2f, NoHeadwaySeconds = 8f;
    /// <summary>How far a stuck bus backs out, metres (further from something to drive round), and how fast, m/s.</summary>
    const float BackDistance = 6f, BackFromBlockDistance = 9f, BackSpeed = 1.5f;
    const float BackMaxSeconds = 12f;
    /// <summary>The nose is turned towards the route this far ahead of the bus.</summary>
    public const float AimAhead = 12f;
    /// <summary>A contact counts as head-on when its face is this square to the bus, and the way on lies within <see cref="AheadDegrees"/>.</summary>
    const float HeadOnCos = 0.6f, AheadDegrees = 30f;
    /// <summary>Contacts this recent still say what the bus is up against.</summary>
    const float ContactMemorySeconds = 1f;
    /// <summary>The newest blocks kept; older ones are long driven round.</summary>
    const int BlocksKept = 4;
    /// <summary>Front bumper ahead of the front axle, metres.</summary>
    const float FrontOverhang = 2.6f;

    readonly List<Vector3> _blocks = new();
    Vector3 _from, _aim;
    float _distance, _seconds, _still, _sinceCloser, _closest = float.MaxValue, _sinceContact = float.MaxValue;
    Vector2 _contactNormal;

    public bool Backing { get; private set; }
    public int BackOuts { get; private set; }

    /// <summary>Where something stood in the way, straight ahead on the route: ground points.</summary>
    public IReadOnlyList<Vector3> Blocks => _blocks;

    /// <summary>Forgets how long the bus has got nowhere: a new start on the route.</summary>
    public void Reset()
    {
        _still = 0f;
        _sinceCloser = 0f;
        _closest = float.MaxValue;
    }

    /// <summary>Whether the bus, driving forwards, is stuck. Waiting for traffic or a light, or held by a stop, is not.</summary>
    public bool Watch(BusController bus, float target, float speed, float distanceToEnd, bool waiting)
    {
        const float dt = GameClock.FixedStep;
        if (bus.InContact)
        {
            _sinceContact = 0f;
            _contactNormal = bus.Body.LastContactNormal;
        }
        else _sinceContact += dt;

        bool means = target > 0.5f && !waiting;
        _still = means && MathF.Abs(speed) < 0.25f ? _still + dt : 0f;
        if (distanceToEnd < _closest - 1f || !means)
        {
            _closest = MathF.Min(_closest, distanceToEnd);
            _sinceCloser = 0f;
        }
        else _sinceCloser += dt;
        return _still >= StillSeconds || _sinceCloser >= NoHeadwaySeconds;
    }

    /// <summary>Starts backing out, the nose to swing towards <paramref name="aim"/>.</summary>
    public void BackOut(BusController bus, Vector3 rearAxle, Vector3 aim)
    {
        var fwd = bus.FlatForward;
        bool headOn = _sinceContact <= ContactMemorySeconds
                      && _contactNormal.X * fwd.X + _contactNormal.Y * fwd.Z < -HeadOnCos
                      && MathF.Abs(Bearing(fwd, aim - rearAxle)) < AheadDegrees * Euler.Deg2Rad;
        if (headOn)
        {
            if (_blocks.Count == BlocksKept) _blocks.RemoveAt(0);
            _blocks.Add(rearAxle + fwd * (bus.Wheelbase + FrontOverhang + 0.5f));
        }
        Backing = true;
        _from = rearAxle;
        _aim = aim;
        _distance = headOn ? BackFromBlockDistance : BackDistance;
        _seconds = 0f;
        _still = 0f;
    }

    /// <summary>The input while backing out; null once it is done and the route should start again.</summary>
    public DriverInput? BackStep(BusController bus, Vector3 rearAxle, float speed)
    {
        const float dt = GameClock.FixedStep;
        _seconds += dt;
        _still = MathF.Abs(speed) < 0.2f ? _still + dt : 0f;
        bool blockedBehind = _seconds > 1f && _still >= StillSeconds * 0.75f;
        if (Vector3.Distance(rearAxle, _from) >= _distance || blockedBehind || _seconds >= BackMaxSeconds)
        {
            Backing = false;
            BackOuts++;
            Reset();
            return null;
        }
        var fwd = bus.FlatForward;
        // Going backwards the wheel turns the nose the other way.
        float steer = -Math.Clamp(Bearing(fwd, _aim - rearAxle) / (20f * Euler.Deg2Rad), -1f, 1f);
        float err = BackSpeed + speed;
        float throttle = err > 0f ? Math.Clamp(0.25f + err * 0.5f, 0f, 0.8f) : 0f;
        float brake = err < -0.3f ? Math.Clamp(-err * 0.8f, 0f, 1f) : 0f;
        return new DriverInput(throttle, brake, steer, Reverse: true);
    }

    /// <summary>Angle from the bus's forward to a direction, radians, positive to the right.</summary>
    static float Bearing(Vector3 fwd, Vector3 to)
    {
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, fwd));
    }
}
