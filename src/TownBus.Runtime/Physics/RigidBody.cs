using System.Numerics;
using TownBus.Runtime.Behaviours;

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

    public void AddVelocityChange(Vector3 dv) => Velocity += dv;

    public float ForwardSpeed => Vector3.Dot(Velocity, Owner.Forward);
}
