using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Moves the cut-scene cameras along their shots: most in the driven bus's own frame, so one camera serves
/// a stop wherever the bus stands, some fixed in the town. A shot starts over each time its camera comes on.
/// An eye that would stand inside a wall, a pillar or the bus itself is drawn towards its look point until
/// it is clear. It sits on an object that is always active: a camera switched on by a sequence is in place
/// in the very frame it shows.
/// </summary>
public sealed class BusShotRig : Behaviour
{
    const float PullStep = 0.25f;
    const int MaxPulls = 80;

    readonly List<Entry> _shots = new();
    readonly List<BoxCollider> _near = new();
    SceneLookup<gameplay> _level;

    /// <summary>A camera whose shot is given in the bus's frame (local -x is the door side, +z the front).</summary>
    public void Add(SceneObject camera, CutShot shot) => _shots.Add(new Entry(camera, shot, OnBus: true));

    /// <summary>A camera whose shot is given in the town's frame.</summary>
    public void AddFixed(SceneObject camera, CutShot shot) => _shots.Add(new Entry(camera, shot, OnBus: false));

    protected override void LateUpdate()
    {
        var bus = _level.In(Scene)?.DrivenBus;
        float dt = Runtime.Clock.DeltaTime;
        for (int i = 0; i < _shots.Count; i++)
        {
            var e = _shots[i];
            bool on = e.Camera.ActiveSelf;
            float since = on && e.WasOn ? e.Since + dt : 0f;
            _shots[i] = e with { WasOn = on, Since = since };
            if (!on || (e.OnBus && bus == null)) continue;
            var (eye, look) = e.Shot.At(since);
            if (e.OnBus)
            {
                eye = bus!.TransformPoint(eye);
                look = bus.TransformPoint(look);
            }
            eye = Clear(eye, look, bus);
            e.Camera.Position = eye;
            e.Camera.Rotation = ChaseCamera.LookRotation(look - eye);
        }
    }

    /// <summary>The eye, or the first point from it towards the look point that is outside every solid box.</summary>
    public Vector3 Clear(Vector3 eye, Vector3 look, SceneObject? bus)
    {
        var toward = look - eye;
        float length = toward.Length();
        if (length < 1e-4f) return eye;
        toward /= length;
        var body = bus?.GetComponent<BoxCollider>();
        for (int k = 0; k < MaxPulls && k * PullStep < length - 1f; k++)
        {
            var p = eye + toward * (k * PullStep);
            if (!Inside(p, body)) return p;
        }
        return eye;
    }

    bool Inside(Vector3 p, BoxCollider? body)
    {
        if (body != null && body.IsLive && body.WorldBox().Contains(p)) return true;
        _near.Clear();
        Scene.Physics.QuerySolids(new Vector2(p.X - 0.5f, p.Z - 0.5f), new Vector2(p.X + 0.5f, p.Z + 0.5f), _near);
        foreach (var c in _near)
            if (c.IsLive && !c.IsTrigger && c.WorldBox().Contains(p)) return true;
        return false;
    }

    record struct Entry(SceneObject Camera, CutShot Shot, bool OnBus, bool WasOn = false, float Since = 0f);
}
