using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;

namespace TownBus.Paths;

/// <summary>
/// Walks its object along a <see cref="WaypointPath"/> on the ground plane: from where it stands to the
/// first point, then point to point at <see cref="Speed"/> in scaled time, turning smoothly to face the
/// way it walks, and stops on the last point. Height stays as it is.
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
        IsWalking = Path != null && Path.IsAttached && Path.Count > 0;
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
        float budget = _speed * dt;
        var heading = Vector3.Zero;
        while (true)
        {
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
        o.Position = pos;
        if (heading != Vector3.Zero) Face(heading, dt);
        if (Finished) Arrived?.Invoke(this);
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
