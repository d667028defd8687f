using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;

namespace TownBus.Paths;

/// <summary>
/// Walks its object along a <see cref="WaypointPath"/> on the ground plane: from where it stands to the
/// first point, then point to point at <see cref="Speed"/> in scaled time, turning smoothly to face the
/// way it walks, and stops on the last point. Height stays as it is.
/// Walkers on the same path keep <see cref="Spacing"/> apart: one that would step closer than that to a
/// walker still under way nearer the end of the path waits, so a queue forms instead of a crowd;
/// and nobody walks on past the path's hold point while it is shut.
/// </summary>
public sealed class PathFollower : Behaviour
{
    float _speed = 1.6f;
    int _next;

    public WaypointPath? Path { get; set; }

    /// <summary>Walking speed, m/s.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Distance kept from the walkers ahead on the same path, metres; 0 for none.</summary>
    public float Spacing { get; set; } = 0.8f;

    /// <summary>Whether the walk is waiting this frame (for the walker ahead, or at the hold point).</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Turning rate, degrees per second.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Starts walking as soon as the behaviour starts.</summary>
    public bool BeginOnStart { get; set; }

    public bool IsWalking { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Index of the point being walked to.</summary>
    public int NextIndex => _next;

    /// <summary>Raised once when the last point is reached.</summary>
    public event Action<PathFollower>? Arrived;

    /// <summary>Starts (or restarts) the walk from here. Without a path, or with an empty one, nothing happens.</summary>
    public void Begin()
    {
        _next = 0;
        Finished = false;
        IsHolding = false;
        IsWalking = Path != null && Path.IsAttached && Path.Count > 0;
        if (IsWalking) Path!.Join(this);
    }

    public void Stop() => IsWalking = false;

    protected override void Start()
    {
        if (BeginOnStart) Begin();
    }

    protected override void Update()
    {
        var path = Path;
        if (!IsWalking) return;
        if (path == null || !path.IsAttached || _next >= path.Count)
        {
            IsWalking = false;
            return;
        }
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;

        var o = Owner;
        var pos = o.Position;
        var start = pos;
        int startNext = _next;
        float budget = _speed * dt;
        var heading = Vector3.Zero;
        IsHolding = false;
        while (true)
        {
            if (_next > 0 && !path.MayLeave(_next - 1))
            {
                IsHolding = true;
                break;
            }
            var goal = path.WorldPoint(_next);
            goal.Y = pos.Y;
            var to = goal - pos;
            float dist = to.Length();
            if (dist > 1e-5f) heading = to / dist;
            if (dist <= budget)
            {
                pos = goal;
                budget -= dist;
                _next++;
                if (_next >= path.Count)
                {
                    IsWalking = false;
                    Finished = true;
                    break;
                }
                continue;
            }
            pos += heading * budget;
            break;
        }
        if (TooClose(path, start, startNext, pos))
        {
            // Stand and wait for the walker ahead; the step is taken again next frame.
            _next = startNext;
            Finished = false;
            IsWalking = true;
            IsHolding = true;
            return;
        }
        o.Position = pos;
        if (heading != Vector3.Zero) Face(heading, dt);
        if (Finished) Arrived?.Invoke(this);
    }

    // Whether stepping from start to pos closes in on a walker nearer the end of the path than the spacing.
    bool TooClose(WaypointPath path, Vector3 start, int startNext, Vector3 pos)
    {
        if (Spacing <= 0f) return false;
        float mine = path.RemainingFrom(start, startNext);
        var walkers = path.Walkers;
        for (int i = 0; i < walkers.Count; i++)
        {
            var other = walkers[i];
            // Someone who has arrived has taken their place and is out of the way.
            if (other == this || other.Finished || !other.IsAttached || !other.Owner.ActiveInHierarchy || other.Path != path) continue;
            var at = other.Owner.Position;
            float ahead = path.RemainingFrom(at, other._next);
            if (ahead > mine || (ahead == mine && i > IndexIn(walkers))) continue;
            float after = FlatDistance(pos, at);
            if (after < Spacing && after < FlatDistance(start, at)) return true;
        }
        return false;
    }

    int IndexIn(IReadOnlyList<PathFollower> walkers)
    {
        for (int i = 0; i < walkers.Count; i++)
            if (walkers[i] == this) return i;
        return int.MaxValue;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    void Face(Vector3 dir, float dt)
    {
        var o = Owner;
        float want = MathF.Atan2(dir.X, dir.Z) * Euler.Rad2Deg;
        float have = Euler.HeadingOf(o.Rotation);
        float diff = Wrap(want - have);
        float step = MathF.Max(0f, TurnSpeed) * dt;
        float turn = MathF.Abs(diff) <= step ? diff : MathF.Sign(diff) * step;
        o.Rotation = Euler.Yaw(have + turn);
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        else if (deg < -180f) deg += 360f;
        return deg;
    }
}
