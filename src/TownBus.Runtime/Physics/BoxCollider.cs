using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Runtime.Physics;

/// <summary>An oriented box in its object's frame: a solid obstacle or a trigger volume.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Takes part in contacts: enabled, on an active object that still exists.</summary>
    public bool IsLive => Enabled && Owner.ActiveInHierarchy;

    public Obb WorldBox()
    {
        var o = Owner;
        var scale = o.LossyScale;
        return new Obb(o.TransformPoint(Center), Size * Vector3.Abs(scale) * 0.5f, o.Rotation);
    }
}
