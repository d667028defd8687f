using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;

namespace TownBus.Vehicle;

public enum CameraView { Chase, Cab, LookBack }

/// <summary>
/// The driving camera. Chase follows the target from high behind, its offset on a critically damped spring
/// in scaled time (a pause freezes it), and looks down the road ahead, a little into a turn; Cab sits at the
/// driver's eye; LookBack looks at the bus from in front. The player can swing the chase views round the bus
/// (<see cref="Look"/>); the swing eases back once the player lets go. The chase views never sink into a
/// solid box: the camera is pulled in front of the first box on the line from the bus.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public SceneObject? Target { get; set; }
    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>
    /// Behind the target and above it, metres: high enough that the bus's roof hides only a few metres of road
    /// beyond its nose (a car queued just ahead shows over it, a junction's mouth shows where it is), far enough
    /// that the bus stays small. <see cref="UseFraming"/> sets them from the player's chase distance.
    /// </summary>
    public float Distance { get; set; } = 30f;
    public float Height { get; set; } = 21f;
    /// <summary>The camera looks at this far ahead of the target, at <see cref="LookHeight"/>: down the road.</summary>
    public float LookAhead { get; set; } = 28f;
    public float LookHeight { get; set; } = 0.5f;
    /// <summary>How far the look-at point leads into a turn, metres per degree a second of the target's turning, and at most.</summary>
    public float TurnLead { get; set; } = 0.12f;
    public float MaxTurnLead { get; set; } = 6f;
    /// <summary>The player's swing holds this long after the last look input, seconds, then eases back at <see cref="ReturnRate"/> (1/s).</summary>
    public float ReturnDelay { get; set; } = 1f;
    public float ReturnRate { get; set; } = 3f;
    public float MaxLookPitch { get; set; } = 40f;
    /// <summary>How quickly the view's heading follows the target's, 1/s: the view eases round a turn instead of swinging with the wheel.</summary>
    public float HeadingRate { get; set; } = 2.5f;
    /// <summary>Spring rate, 1/s: higher follows more tightly.</summary>
    public float Stiffness { get; set; } = 4f;
    /// <summary>A jump of the target further than this in one frame is a teleport: the camera cuts.</summary>
    public float SnapDistance { get; set; } = 30f;
    /// <summary>The driver's eye in the target's frame.</summary>
    public Vector3 CabOffset { get; set; } = new(0.6f, 2.3f, 4.9f);
    public float CabPitchDegrees { get; set; } = 6f;
    /// <summary>Kept clear around the camera from solid boxes.</summary>
    public float ClearRadius { get; set; } = 0.3f;

    /// <summary>How far a strike shakes the camera at most, metres, and for how long, seconds.</summary>
    public float ShakeMetres { get; set; } = 0.12f;
    public float ShakeSeconds { get; set; } = 0.35f;

    /// <summary>The look-at point of the last frame.</summary>
    public Vector3 LookAt { get; private set; }
    /// <summary>True when a box pulled the camera in last frame.</summary>
    public bool Obstructed { get; private set; }

    /// <summary>The player's swing round the target, degrees: yaw in the heading's sense (positive swings left), pitch up.</summary>
    public float LookYaw { get; private set; }
    public float LookPitch { get; private set; }

    Vector3 _spring, _springVelocity, _lastTarget; // spring: offset from the target
    bool _snap = true;
    float _lastHeading, _turnRate, _sinceLook = float.MaxValue, _viewHeading;

    /// <summary>The chase distances on offer, by the setting's index: near, normal, far. Distance, height, look-ahead in metres.</summary>
    static readonly (float Distance, float Height, float LookAhead)[] Framings = { (24f, 18f, 24f), (30f, 21f, 28f), (38f, 24f, 32f) };
    public const int NormalFraming = 1;
    public static int FramingCount => Framings.Length;

    /// <summary>Frames the chase view at the chosen chase distance (0 near, 1 normal, 2 far); an unknown index is normal.</summary>
    public void UseFraming(int index)
    {
        var f = Framings[index >= 0 && index < Framings.Length ? index : NormalFraming];
        Distance = f.Distance;
        Height = f.Height;
        LookAhead = f.LookAhead;
    }

    /// <summary>Swings the chase view round the target by this much, degrees; it stays a moment, then eases back.</summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        if (!float.IsFinite(yawDegrees) || !float.IsFinite(pitchDegrees)) return;
        if (yawDegrees == 0f && pitchDegrees == 0f) return;
        LookYaw = Wrap(LookYaw + yawDegrees);
        LookPitch = Math.Clamp(LookPitch + pitchDegrees, -MaxLookPitch * 0.5f, MaxLookPitch);
        _sinceLook = 0f;
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg > 180f ? deg - 360f : deg < -180f ? deg + 360f : deg;
    }

    public void CycleView()
    {
        View = View switch { CameraView.Chase => CameraView.Cab, CameraView.Cab => CameraView.LookBack, _ => CameraView.Chase };
        _snap = true;
    }

    /// <summary>Cuts straight to the goal on the next frame.</summary>
    public void Snap() => _snap = true;

    protected override void Start() => _snap = true;

    protected override void LateUpdate()
    {
        var target = Target;
        if (target == null) return;
        var o = Owner;
        var pos = target.Position;
        var f = target.Forward;
        var fwd = new Vector3(f.X, 0f, f.Z);
        fwd = fwd.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(fwd);

        if (View == CameraView.Cab)
        {
            var shake = Shake(target);
            // The driver sits in the body, so the eye leans and pitches with it and the cab stays still in view.
            var seat = _shakeBus?.BodyVisual ?? target;
            o.Position = seat.TransformPoint(CabOffset) + shake;
            o.Rotation = seat.Rotation * Euler.ToQuaternion(CabPitchDegrees, 0f, 0f);
            LookAt = o.Position + o.Forward * 10f;
            Obstructed = false;
            _snap = true; // leaving the cab cuts
            _lastTarget = pos;
            return;
        }

        float dt = Runtime.Clock.DeltaTime;
        TrackTurn(f, dt);
        ReturnLook(dt);
        var swing = Euler.Yaw(LookYaw);
        var side = Vector3.Transform(new Vector3(fwd.Z, 0f, -fwd.X), swing);
        fwd = Vector3.Transform(fwd, swing);
        float lift = MathF.Sin(LookPitch * Euler.Deg2Rad), keep = MathF.Cos(LookPitch * Euler.Deg2Rad);

        Vector3 goal, look;
        if (View == CameraView.LookBack)
        {
            goal = pos + fwd * Distance * 0.6f + Vector3.UnitY * Height * 0.6f;
            look = pos + Vector3.UnitY * LookHeight;
        }
        else
        {
            goal = pos - fwd * (Distance * keep) + Vector3.UnitY * (Height + Distance * lift);
            // Into the turn: the look-at point leads towards the side the target is turning to. It lies down the
            // eased heading, so a turn pans the view round smoothly and the lane ahead stays where the eye left it.
            float lead = Math.Clamp(_turnRate * TurnLead, -MaxTurnLead, MaxTurnLead);
            var eased = Vector3.Transform(new Vector3(MathF.Sin(_viewHeading * Euler.Deg2Rad), 0f, MathF.Cos(_viewHeading * Euler.Deg2Rad)), swing);
            look = pos + eased * LookAhead + side * lead + Vector3.UnitY * LookHeight;
        }

        // The spring works on the offset from the target, so a steady drive has no lag and turns swing round.
        var goalOffset = goal - pos;
        if (_snap || Vector3.Distance(pos, _lastTarget) > SnapDistance)
        {
            _spring = goalOffset;
            _springVelocity = Vector3.Zero;
            _snap = false;
        }
        else
        {
            Damp(ref _spring, ref _springVelocity, goalOffset, Stiffness, dt);
        }
        _lastTarget = pos;

        // Kept clear along the line from the bus, not from the far look-at point, so a corner ahead does not pull it in.
        var camera = KeepClear(pos + Vector3.UnitY * 2f, pos + _spring, target);
        o.Position = camera + Shake(target);
        LookAt = look;
        var dir = look - camera;
        if (dir.LengthSquared() > 1e-6f) o.Rotation = LookRotation(dir);
    }

    /// <summary>The target's turning, degrees a second in the heading's sense, smoothed so a twitch of the wheel does not jerk the view.</summary>
    void TrackTurn(Vector3 forward, float dt)
    {
        float heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        if (_snap || dt <= 0f)
        {
            if (_snap)
            {
                _turnRate = 0f;
                _viewHeading = heading;
            }
            _lastHeading = heading;
            return;
        }
        float rate = Wrap(heading - _lastHeading) / dt;
        _lastHeading = heading;
        if (MathF.Abs(rate) > 720f)
        {
            rate = 0f; // a teleport, not a turn
            _viewHeading = heading;
        }
        _turnRate += (rate - _turnRate) * (1f - MathF.Exp(-2.5f * dt));
        _viewHeading = Wrap(_viewHeading + Wrap(heading - _viewHeading) * (1f - MathF.Exp(-HeadingRate * dt)));
    }

    void ReturnLook(float dt)
    {
        if (dt <= 0f) return;
        _sinceLook += dt;
        if (_sinceLook < ReturnDelay) return;
        float k = MathF.Exp(-ReturnRate * dt);
        LookYaw *= k;
        LookPitch *= k;
        if (MathF.Abs(LookYaw) < 0.05f) LookYaw = 0f;
        if (MathF.Abs(LookPitch) < 0.05f) LookPitch = 0f;
    }

    SceneObject? _shakeTarget;
    BusController? _shakeBus;

    /// <summary>A small, quickly fading jolt after the target bus strikes something.</summary>
    Vector3 Shake(SceneObject target)
    {
        if (!ReferenceEquals(target, _shakeTarget))
        {
            _shakeTarget = target;
            _shakeBus = target.GetComponent<BusController>();
        }
        var bus = _shakeBus;
        if (bus == null || bus.LastStrikeTime < 0f) return Vector3.Zero;
        float t = (float)Scene.Time - bus.LastStrikeTime;
        if (t < 0f || t >= ShakeSeconds) return Vector3.Zero;
        float strength = Math.Clamp(0.3f + bus.LastStrikeSpeed / 4f, 0f, 1f) * ShakeMetres * (1f - t / ShakeSeconds);
        return new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1f), MathF.Sin(t * 61f + 2f)) * strength;
    }

    // Closed form of a critically damped spring: stable for any step.
    static void Damp(ref Vector3 x, ref Vector3 v, Vector3 goal, float omega, float dt)
    {
        if (dt <= 0f) return;
        var offset = x - goal;
        var temp = (v + omega * offset) * dt;
        float decay = MathF.Exp(-omega * dt);
        v = (v - omega * temp) * decay;
        x = goal + (offset + temp) * decay;
    }

    /// <summary>Rotation whose +Z points along <paramref name="dir"/> with +Y up.</summary>
    public static Quaternion LookRotation(Vector3 dir)
    {
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * Euler.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * Euler.Rad2Deg;
        return Euler.ToQuaternion(pitch, yaw, 0f);
    }

    readonly List<BoxCollider> _nearby = new();

    Vector3 KeepClear(Vector3 from, Vector3 to, SceneObject target)
    {
        var seg = to - from;
        float len = seg.Length();
        Obstructed = false;
        if (len < 1e-4f) return to;
        var solids = _nearby;
        solids.Clear();
        var lo = Vector2.Min(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)) - new Vector2(ClearRadius);
        var hi = Vector2.Max(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)) + new Vector2(ClearRadius);
        Scene.Physics.QuerySolids(lo, hi, solids);
        float nearest = 1f;
        for (int i = 0; i < solids.Count; i++)
        {
            var col = solids[i];
            if (col.IsTrigger || !col.IsLive || IsPartOf(col.Owner, target) || IsPartOf(col.Owner, Owner)) continue;
            if (SegmentEnters(col.WorldBox(), from, seg, ClearRadius, out float t) && t < nearest) nearest = t;
        }
        if (nearest >= 1f) return to;
        Obstructed = true;
        float back = MathF.Max(0f, nearest - 0.05f / len);
        return from + seg * back;
    }

    static bool IsPartOf(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>
    /// Where the segment from + seg·t (t in 0..1) first enters the box grown by <paramref name="grow"/>.
    /// A box the segment starts inside does not count.
    /// </summary>
    public static bool SegmentEnters(in Obb box, Vector3 from, Vector3 seg, float grow, out float t)
    {
        t = 0f;
        var rel = new Vector2(from.X - box.Center.X, from.Z - box.Center.Z);
        var d2 = new Vector2(seg.X, seg.Z);
        float enter = 0f, exit = 1f;
        bool inside = true;
        if (!Slab(Vector2.Dot(rel, box.AxisX), Vector2.Dot(d2, box.AxisX), box.HalfExtents.X + grow, ref enter, ref exit, ref inside)) return false;
        if (!Slab(Vector2.Dot(rel, box.AxisZ), Vector2.Dot(d2, box.AxisZ), box.HalfExtents.Z + grow, ref enter, ref exit, ref inside)) return false;
        if (!Slab(from.Y - box.Center.Y, seg.Y, box.HalfExtents.Y + grow, ref enter, ref exit, ref inside)) return false;
        if (inside) return false;
        t = enter;
        return true;
    }

    static bool Slab(float start, float dir, float half, ref float enter, ref float exit, ref bool inside)
    {
        if (MathF.Abs(start) >= half) inside = false;
        if (MathF.Abs(dir) < 1e-7f) return MathF.Abs(start) < half;
        float t0 = (-half - start) / dir, t1 = (half - start) / dir;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }
}
