using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.Vehicle;

/// <summary>
/// Drives a route of waypoints on the road by feeding the driving model: pure-pursuit steering from the
/// rear axle, a cruise speed that drops before sharp bends, and a stop at the last point. It never moves
/// the bus itself. The route runs from where the bus is at the first step, through every point. A bus
/// that gets nowhere backs out and tries again (<see cref="Unstick"/>), round whatever blocked its way;
/// <see cref="BackOuts"/> counts those, so that whoever planned the route can plan it anew from there.
/// </summary>
public sealed class Autopilot
{
    readonly List<Vector3> _points = new();
    bool _begun;
    int _segment; // heading from _points[_segment] to _points[_segment + 1]

    public Autopilot(IEnumerable<Vector3> route)
    {
        foreach (var p in route) Route.Add(Flat(p));
    }

    public List<Vector3> Route { get; } = new();

    public float CruiseSpeedKmh { get; set; } = 30f;
    /// <summary>Speed through a right-angle bend.</summary>
    public float BendSpeedKmh { get; set; } = 10f;
    /// <summary>Deceleration planned for bends and the stop, m/s².</summary>
    public float ComfortDeceleration { get; set; } = 1.6f;
    /// <summary>Sideways acceleration, m/s², that bends are taken at most with: what standing passengers take calmly.</summary>
    public float ComfortLateral { get; set; } = 1.5f;
    public float MinLookAhead { get; set; } = 7f;
    public float MaxLookAhead { get; set; } = 14f;
    /// <summary>Look-ahead grows with speed by this many seconds of travel.</summary>
    public float LookAheadTime { get; set; } = 0.7f;
    /// <summary>Within this distance of the last point, stopped, the drive is over.</summary>
    public float ArriveDistance { get; set; } = 1.5f;
    /// <summary>How far ahead bends are looked for, metres.</summary>
    public float BendPreview { get; set; } = 60f;

    /// <summary>Traffic, people and lights to stop for, if the town has any.</summary>
    public IRoadAhead? Ahead { get; set; }
    /// <summary>Deceleration planned to stop for what is ahead, m/s².</summary>
    public float AheadDeceleration { get; set; } = 1.8f;
    /// <summary>Stops this far short of what is ahead, metres.</summary>
    public float AheadMargin { get; set; } = 2.5f;

    const int AheadSamples = 40;
    const float AheadSpacing = 1.5f;
    readonly Vector3[] _ahead = new Vector3[AheadSamples];

    readonly Unstick _unstick = new();

    public bool Finished { get; private set; }

    /// <summary>How many times the bus has backed out since the autopilot took it.</summary>
    public int BackOuts => _unstick.BackOuts;

    /// <summary>Whether the bus is backing out now.</summary>
    public bool BackingOut => _unstick.Backing;

    /// <summary>Index in <see cref="Route"/> of the point being driven to; Route.Count once finished.</summary>
    public int TargetIndex => Finished ? Route.Count : Math.Max(0, _segment);

    /// <summary>Road left to the last point, metres.</summary>
    public float DistanceToEnd { get; private set; }

    /// <summary>The point steered at in the last step.</summary>
    public Vector3 LookAheadPoint { get; private set; }

    /// <summary>The input for one step, from the bus's pose, speed and steering geometry.</summary>
    public DriverInput Step(BusController bus)
    {
        var rearAxle = Flat(bus.RearAxle);
        float speed = bus.ForwardSpeed;
        if (!_begun) Begin(rearAxle);
        if (Finished || _points.Count < 2) { Finished = true; DistanceToEnd = 0f; return DriverInput.Stop; }
        if (_unstick.Backing)
        {
            if (_unstick.BackStep(bus, rearAxle, speed) is { } back) return back;
            Begin(rearAxle);
            return DriverInput.Stop;
        }

        Advance(rearAxle);
        var (a, b) = (_points[_segment], _points[_segment + 1]);
        var onPath = Vector3.Lerp(a, b, Project(rearAxle, a, b));
        float segLeft = Vector3.Distance(onPath, b);

        DistanceToEnd = segLeft + LengthFrom(_segment + 1);
        float lookAhead = Math.Clamp(MinLookAhead + MathF.Abs(speed) * LookAheadTime, MinLookAhead, MaxLookAhead);
        LookAheadPoint = PointAlong(_segment, onPath, lookAhead);

        if (DistanceToEnd < ArriveDistance && MathF.Abs(speed) < 0.4f)
        {
            Finished = true;
            return DriverInput.Stop;
        }

        // Pure pursuit: the arc through the rear axle that meets the look-ahead point.
        var fwd = bus.FlatForward;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var to = LookAheadPoint - rearAxle;
        float dist = MathF.Max(0.5f, to.Length());
        float bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, fwd));
        // A point behind the bus asks for the full lock towards its side, not for the gentle arc the formula gives.
        float pull = MathF.Abs(bearing) > MathF.PI / 2f ? MathF.Sign(bearing) : MathF.Sin(bearing);
        float curvature = 2f * pull / dist;
        float wheelbase = bus.Wheelbase;
        float delta = MathF.Atan(wheelbase * curvature) * Euler.Rad2Deg;
        float steer = Math.Clamp(delta / MathF.Max(1f, bus.MaxSteerAt(MathF.Abs(speed))), -1f, 1f);

        float target = MathF.Min(TargetSpeed(segLeft, lookAhead), SpeedForCurvature(bus, MathF.Abs(curvature)));
        bool waiting = false;
        if (Ahead != null)
        {
            for (int k = 0; k < AheadSamples; k++) _ahead[k] = PointAlong(_segment, onPath, k * AheadSpacing);
            float room = Ahead.ClearDistance(_ahead, AheadSpacing) - AheadMargin;
            if (room < float.PositiveInfinity) target = MathF.Min(target, room <= 0f ? 0f : MathF.Sqrt(2f * AheadDeceleration * room));
            waiting = target < 0.05f;
        }
        float err = target - speed;
        float throttle = 0f, brake = 0f;
        if (err > 0f) throttle = Math.Clamp(0.15f + err * 0.6f, 0f, 1f);
        else if (err < -0.2f) brake = Math.Clamp(-err * 0.8f, 0f, 1f);
        if (target < 0.05f) { throttle = 0f; brake = MathF.Max(brake, 0.6f); }
        if (_unstick.Watch(bus, target, speed, DistanceToEnd, waiting || bus.IsHeld))
            _unstick.BackOut(bus, rearAxle, PointAlong(_segment, onPath, Unstick.AimAhead));
        // Waiting in the road (a red light, a queue): the brake held at a standstill must not select reverse.
        if (waiting && MathF.Abs(speed) < 0.5f) return new DriverInput(0f, 1f, steer, Handbrake: true);
        return new DriverInput(throttle, brake, steer);
    }

    // The fastest speed at which the bus still has the lock for this curvature, with some to spare, and
    // at which the bend stays comfortable.
    float SpeedForCurvature(BusController bus, float curvature)
    {
        float cruise = MathF.Min(CruiseSpeedKmh / 3.6f, ComfortSpeed(curvature));
        float need = MathF.Atan(bus.Wheelbase * curvature * 1.15f) * Euler.Rad2Deg;
        for (float v = cruise; v > 1f; v -= 0.25f)
            if (bus.MaxSteerAt(v) >= need) return v;
        return 1f;
    }

    float ComfortSpeed(float curvature) => curvature < 1e-4f ? float.MaxValue : MathF.Sqrt(ComfortLateral / curvature);

    /// <summary>Starts the route again from where the bus will be at the next step.</summary>
    public void Restart()
    {
        _begun = false;
        Finished = false;
    }

    /// <summary>Drives a new route from where the bus will be at the next step.</summary>
    public void Follow(IEnumerable<Vector3> route)
    {
        Route.Clear();
        foreach (var p in route) Route.Add(Flat(p));
        Restart();
    }

    void Begin(Vector3 from)
    {
        _begun = true;
        _points.Clear();
        _points.Add(from);
        for (int i = 0; i < Route.Count; i++)
        {
            var p = Flat(Route[i]);
            if (Vector3.DistanceSquared(p, _points[^1]) > 0.01f) _points.Add(p);
        }
        for (int i = 0; i < _unstick.Blocks.Count; i++) Detour.Around(_points, _unstick.Blocks[i]);
        _segment = 0;
        Finished = false;
        _unstick.Reset();
    }

    // Moves on to the next leg once the bus is past the end of this one, or closer to the next.
    void Advance(Vector3 p)
    {
        while (_segment + 2 < _points.Count)
        {
            var a = _points[_segment];
            var b = _points[_segment + 1];
            var c = _points[_segment + 2];
            float t = RawProject(p, a, b);
            if (t >= 1f) { _segment++; continue; }
            float u = RawProject(p, b, c);
            if (u > 0f && DistanceToSegment(p, b, c) < DistanceToSegment(p, a, b)) { _segment++; continue; }
            break;
        }
    }

    // Planned speed: a bend ahead slows the bus by the time it starts turning in, <paramref name="lead"/>
    // before the corner point; the last point stops it.
    float TargetSpeed(float segLeft, float lead)
    {
        float cruise = CruiseSpeedKmh / 3.6f;
        float bend = MathF.Min(cruise, BendSpeedKmh / 3.6f);
        float a = MathF.Max(0.1f, ComfortDeceleration);
        float limit = cruise;
        float ahead = segLeft;
        for (int j = _segment + 1; j < _points.Count && ahead <= BendPreview; j++)
        {
            if (j == _points.Count - 1)
            {
                float d = MathF.Max(0f, ahead - 0.3f);
                limit = MathF.Min(limit, MathF.Sqrt(2f * a * d));
                break;
            }
            var inDir = Vector3.Normalize(_points[j] - _points[j - 1]);
            var outDir = Vector3.Normalize(_points[j + 1] - _points[j]);
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(inDir, outDir), -1f, 1f)) * Euler.Rad2Deg;
            float share = Math.Clamp(angle / 90f, 0f, 1f);
            float legs = MathF.Max(1f, MathF.Min(Vector3.Distance(_points[j], _points[j - 1]), Vector3.Distance(_points[j + 1], _points[j])));
            float vBend = MathF.Min(cruise + (bend - cruise) * share, ComfortSpeed(angle * Euler.Deg2Rad / legs));
            limit = MathF.Min(limit, MathF.Sqrt(vBend * vBend + 2f * a * MathF.Max(0f, ahead - lead * share)));
            ahead += Vector3.Distance(_points[j], _points[j + 1]);
        }
        return limit;
    }

    Vector3 PointAlong(int segment, Vector3 from, float distance)
    {
        var p = from;
        for (int i = segment; i + 1 < _points.Count; i++)
        {
            var b = _points[i + 1];
            float d = Vector3.Distance(p, b);
            if (d >= distance) return p + (b - p) * (distance / MathF.Max(1e-6f, d));
            distance -= d;
            p = b;
        }
        // Past the end: keep aiming along the last leg so the wheels stay straight while stopping.
        var last = _points[^1];
        var dir = Vector3.Normalize(last - _points[^2]);
        return last + dir * distance;
    }

    float LengthFrom(int index)
    {
        float sum = 0f;
        for (int i = index; i + 1 < _points.Count; i++) sum += Vector3.Distance(_points[i], _points[i + 1]);
        return sum;
    }

    static float RawProject(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-8f ? 1f : Vector3.Dot(p - a, ab) / len2;
    }

    static float Project(Vector3 p, Vector3 a, Vector3 b) => Math.Clamp(RawProject(p, a, b), 0f, 1f);

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, Vector3.Lerp(a, b, Project(p, a, b)));

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
