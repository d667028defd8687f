using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Swings a person's legs and arms while the animator on the same object has "walk" set, legs against arms
/// and left against right; eases back to standing straight within <see cref="SettleSeconds"/> once "walk" is
/// cleared, and then leaves the limbs alone. Runs on scaled time, so a paused game freezes it.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public const string WalkFlag = "walk";

    /// <summary>Full strides (left and right step) per second.</summary>
    public float StridesPerSecond { get; set; } = 0.9f;
    public float LegSwingDegrees { get; set; } = 28f;
    public float ArmSwingDegrees { get; set; } = 22f;
    public float SettleSeconds { get; set; } = 0.25f;

    public SceneObject? LeftLeg { get; set; }
    public SceneObject? RightLeg { get; set; }
    public SceneObject? LeftArm { get; set; }
    public SceneObject? RightArm { get; set; }

    /// <summary>0 standing still .. 1 in full stride.</summary>
    public float Stride { get; private set; }
    public float Phase { get; private set; }

    Animator? _animator;

    protected override void Start() => _animator = Owner.GetComponent<Animator>();

    protected override void Update()
    {
        var a = _animator;
        bool walking = a != null && a.Enabled && a.GetBool(WalkFlag);
        if (!walking && Stride <= 0f) return;
        float dt = Runtime.Clock.DeltaTime;
        float ease = dt / MathF.Max(0.01f, SettleSeconds);
        Stride = walking ? MathF.Min(1f, Stride + ease) : MathF.Max(0f, Stride - ease);
        Phase = (Phase + dt * StridesPerSecond * 2f * MathF.PI) % (2f * MathF.PI);
        float swing = MathF.Sin(Phase) * Stride;
        Pose(LeftLeg, swing * LegSwingDegrees);
        Pose(RightLeg, -swing * LegSwingDegrees);
        Pose(LeftArm, -swing * ArmSwingDegrees);
        Pose(RightArm, swing * ArmSwingDegrees);
    }

    static void Pose(SceneObject? limb, float degrees)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }
}
