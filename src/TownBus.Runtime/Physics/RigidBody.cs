using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Physics;

/// <summary>
/// A body moved by the physics step on the ground plane. Linear drag damps its velocity each step
/// (v *= 1 - drag·dt): drag 5 holds a body nearly still, 0 lets it move freely.
/// </summary>
public sealed class RigidBody : Component
{
    float _drag;

    public Vector3 Velocity { get; set; }
    /// <summary>Turn rate about the vertical axis, in radians per second.</summary>
    public float YawRate { get; set; }
    public float Mass { get; set; } = 1f;
    public float AngularDrag { get; set; } = 0.05f;
    public bool IsKinematic { get; set; }

    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Contacts with solid colliders in the last step, for the vehicle layer.</summary>
    public int SolidContacts { get; internal set; }
    public Vector2 LastContactNormal { get; internal set; }

    /// <summary>Steps the body glanced along in the last step, and the last one's push direction.</summary>
    public int StepGlances { get; internal set; }
    public Vector2 LastStepNormal { get; internal set; }

    /// <summary>Steps climbed or left so far: each one a bump.</summary>
    public int StepBumps { get; internal set; }

    /// <summary>Meeting a step at less than this many degrees to its face, the body glances along it.</summary>
    public float StepGlanceDegrees { get; set; } = 20f;

    /// <summary>Moving into a face slower than this (m/s) touches it without striking it.</summary>
    public float StrikeSpeed { get; set; } = 0.25f;

    /// <summary>Raised during the physics step when the body strikes a wall or climbs a step.</summary>
    public event Action<Strike>? Struck;

    internal void RaiseStruck(in Strike strike) => Struck?.Invoke(strike);

    /// <summary>Steps the body is climbing over: they do not push it while it overlaps them.</summary>
    internal readonly List<BoxCollider> Crossing = new();
    internal readonly List<bool> CrossingSeen = new();

    /// <summary>What the body touched lately, so that one long scrape strikes once.</summary>
    internal readonly List<(BoxCollider Collider, int LastStep, bool Struck)> Touching = new();

    public void AddVelocityChange(Vector3 dv) => Velocity += dv;

    public float ForwardSpeed => Vector3.Dot(Velocity, Owner.Forward);

    internal override void EnterScene(Scene scene) => scene.Physics.Register(this);
}
