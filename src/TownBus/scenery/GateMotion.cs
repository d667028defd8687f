using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenery;

/// <summary>
/// Moves one part of a gate (a barrier arm, a gate leaf) between closed and open as its animator's
/// flags say: "open" lifts or swings it out, "close" brings it back. Eased, in game time.
/// </summary>
public sealed class GateMotion : Behaviour
{
    public Animator? animator;
    /// <summary>The moving part; it turns about <see cref="axis"/> in its own frame.</summary>
    public SceneObject? part;
    public Vector3 axis = Vector3.UnitZ;
    /// <summary>Degrees from closed to fully open.</summary>
    public float openAngle = 80f;
    /// <summary>Seconds from closed to open.</summary>
    public float travelSeconds = 1.2f;

    Quaternion _closed = Quaternion.Identity;
    float _progress;
    float _shown = -1f;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Progress => _progress;

    protected override void Start()
    {
        if (part != null) _closed = part.LocalRotation;
    }

    protected override void Update()
    {
        if (animator == null || part == null || !animator.Enabled) return;
        bool opening = animator.GetBool(GateFlags.Open) && !animator.GetBool(GateFlags.Close);
        float step = travelSeconds > 0 ? Runtime.Clock.DeltaTime / travelSeconds : 1f;
        _progress = Math.Clamp(_progress + (opening ? step : -step), 0f, 1f);
        if (_progress == _shown) return;
        _shown = _progress;
        float eased = _progress * _progress * (3f - 2f * _progress);
        part.LocalRotation = _closed * Quaternion.CreateFromAxisAngle(axis, openAngle * eased * Euler.Deg2Rad);
    }
}
