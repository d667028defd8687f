using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Physics;

/// <summary>An oriented box in its object's frame: a solid obstacle or a trigger volume.</summary>
public sealed class BoxCollider : Component
{
    Vector3 _center, _size = Vector3.One;
    int _shapeVersion;
    long _cachedVersion = -1;
    Obb _cachedBox;

    public Vector3 Center { get => _center; set { _center = value; _shapeVersion++; } }
    public Vector3 Size { get => _size; set { _size = value; _shapeVersion++; } }

    /// <summary>Whether the collider's object carries a rigid body (a moving body, not an obstacle).</summary>
    internal bool OnBody { get; set; }

    /// <summary>Marks the collider as already found by the grid query under way.</summary>
    internal int QueryStamp;
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Height of a step a body drives over (a kerb), metres; 0 for an obstacle that stops it. A body meeting
    /// a step at a shallow angle glances along it; otherwise it climbs over, losing speed in the bump.
    /// </summary>
    public float StepHeight { get; set; }

    /// <summary>The side a step is climbed from, a flat direction in the object's frame; zero when either side is.</summary>
    public Vector3 StepFace { get; set; }

    public bool IsStep => StepHeight > 0f;

    /// <summary>
    /// A solid that moves every step without a rigid body (a car of the town's traffic): bodies test it
    /// directly instead of through the grid, which is filed only now and then. Set before attaching.
    /// </summary>
    public bool Moves { get; init; }
    public bool Enabled { get; set; } = true;

    /// <summary>Takes part in contacts: enabled, on an active object that still exists.</summary>
    public bool IsLive => Enabled && Owner.ActiveInHierarchy;

    /// <summary>The world box, recomputed only when the object or the box has changed.</summary>
    internal ref readonly Obb CachedWorldBox()
    {
        long version = Owner.TransformVersion + ((long)_shapeVersion << 40);
        if (version != _cachedVersion)
        {
            _cachedBox = ComputeWorldBox();
            _cachedVersion = version;
        }
        return ref _cachedBox;
    }

    /// <summary>The collider's box in world space (kept until the object or the box changes).</summary>
    public Obb WorldBox() => CachedWorldBox();

    Obb ComputeWorldBox()
    {
        var o = Owner;
        var scale = o.LossyScale;
        return new Obb(o.TransformPoint(Center), Size * Vector3.Abs(scale) * 0.5f, o.Rotation);
    }

    internal override void EnterScene(Scene scene) => scene.Physics.Register(this);
}
