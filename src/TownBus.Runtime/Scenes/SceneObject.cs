/*
 * Keeps a tree of named nodes and works out world transforms on demand: only local values are
 * stored, and each world read walks up the parent chain, so a moved parent carries its children
 * with no update pass. World writes go the other way, through the parent's inverse, into the local
 * setters. Those setters and reparenting raise a counter, and the counters summed along the chain
 * let a caller notice movement. Attached components are kept in order and reported to the scene,
 * and lookups return the first match.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.Runtime.Scenes;

/// <summary>
/// A node of the scene graph: name, tag, own active flag, parent and children, a local transform
/// and the components attached to it. Destroying is deferred to the end of the running handler's frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    SceneObject? _parent;
    bool _activeSelf = true;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Raised by the local setters and by reparenting; a direct write to a transform field would
    /// skip it.
    /// </summary>
    int _localVersion;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Static renderers below a batch root are merged and shown or hidden with it.</summary>
    public bool IsBatchRoot { get; set; }

    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Activity checks look at IsDestroyed only, so an object with its destruction pending still
    /// counts as active.
    /// </summary>
    public bool DestroyPending { get; internal set; }

    public SceneObject? Parent => _parent;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    /// <summary>
    /// A live view of the list: reparenting a child during a foreach over it makes the enumeration
    /// throw.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    // --- activation ---

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o._activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>
    /// Changes this flag alone; children keep theirs, so reactivating a parent brings back only
    /// those that were active themselves.
    /// </summary>
    public void SetActive(bool value) => _activeSelf = value;

    // --- hierarchy ---

    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        // World values must be read before the parent changes, since both are computed through it.
        var worldPos = Position;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        _localVersion++;
        parent?._children.Add(this);
        // Without keepWorld the local values stay and the object moves into the new parent's
        // frame. With it, position and rotation are solved again against the new parent, but local
        // scale is untouched, so world scale can change.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
    }

    /// <summary>
    /// Looks at direct children only and returns the first of that name, or null.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    // --- components ---

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("component already attached");
        component.Owner = this;
        _components.Add(component);
        // Called last, when the component already has its owner and is in the list.
        Scene.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// T may be an interface or base class; the earliest attached match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingComponentException(typeof(T).Name, Name);

    /// <summary>
    /// Depth first, this object before its children; inactive objects are searched too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    // --- transform (local and world) ---

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; _localVersion++; } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); _localVersion++; } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; _localVersion++; } }

    /// <summary>Changes whenever this object's world transform may have changed (its own or an ancestor's).</summary>
    public long TransformVersion
    {
        get
        {
            long v = 0;
            // With a parent at 3 and this object at 2 the result is 5; moving the parent makes it
            // 6 without touching the child.
            for (var o = this; o != null; o = o._parent) v += o._localVersion;
            return v;
        }
    }

    public Vector3 LocalEuler { set => LocalRotation = Euler.ToQuaternion(value); }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        // The right-hand factor of a quaternion product applies first, so the parent's inverse
        // goes on the left to undo its part of the getter's product.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>The object's right hand when facing +Z with +Y up (local -X).</summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Undoes TransformPoint in reverse order: offset, rotation, then scale. For an unrotated
    /// object at x = 10 with scale 2, local x = 3 maps to 16, and 16 comes back as (16 - 10) / 2 =
    /// 3.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(local.X, scale.X), Div(local.Y, scale.Y), Div(local.Z, scale.Z));
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors from the left, so scale applies first, then
            // rotation, translation and the parent.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.WorldMatrix;
        }
    }

    /// <summary>Rotates by Euler angles in the object's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Rotates about an axis given in the object's own frame.</summary>
    public void RotateLocalAxis(Vector3 axis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(axis, degrees * Euler.Deg2Rad);

    /// <summary>
    /// Copies world position and rotation; parent and scale stay as they are.
    /// </summary>
    public void MoveTo(SceneObject marker)
    {
        Position = marker.Position;
        Rotation = marker.Rotation;
    }

    /// <summary>
    /// An axis scaled to zero yields 0 rather than infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public override string ToString() => Name;
}
