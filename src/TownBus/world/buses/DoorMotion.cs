using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Moves a door's leaves between their closed and open poses as the animator on the same object asks:
/// towards open while "open" is set, towards closed while "close" is set (open wins if both are), and
/// holds where it is when neither is. Eased, taking <see cref="TravelSeconds"/> of scaled game time end to
/// end; stands still while the animator is disabled. When the flags send the door moving the other way,
/// it plays <see cref="OpenSound"/> or <see cref="CloseSound"/>; setting the flags it already has is silent.
/// </summary>
public sealed class DoorMotion : Behaviour
{
    public const string OpenFlag = "open";
    public const string CloseFlag = "close";

    readonly List<Leaf> _leaves = new();
    Animator? _animator;
    float _shown = -1f;
    /// <summary>The end the flags last sent the door to: 1 open, 0 closed, -1 not yet.</summary>
    int _wish = -1;

    public float TravelSeconds { get; set; } = 1.1f;

    public AudioSource? OpenSound { get; set; }
    public AudioSource? CloseSound { get; set; }

    /// <summary>0 shut .. 1 fully open.</summary>
    public float Openness { get; private set; }

    /// <summary>A leaf whose current local pose is its closed pose, and the pose it takes when open.</summary>
    public void AddLeaf(SceneObject leaf, Vector3 openPosition, Quaternion openRotation) =>
        _leaves.Add(new Leaf(leaf, leaf.LocalPosition, leaf.LocalRotation, openPosition, openRotation));

    protected override void Start() => _animator = Owner.GetComponent<Animator>();

    protected override void Update()
    {
        var a = _animator;
        if (a == null || !a.Enabled) return;
        int wish = a.GetBool(OpenFlag) ? 1 : a.GetBool(CloseFlag) ? 0 : -1;
        if (wish >= 0 && wish != _wish) Sound(wish);
        float target = wish >= 0 ? wish : Openness;
        float step = Runtime.Clock.DeltaTime / MathF.Max(0.01f, TravelSeconds);
        Openness = target > Openness ? MathF.Min(target, Openness + step) : MathF.Max(target, Openness - step);
        if (Openness == _shown) return;
        _shown = Openness;
        float t = Openness * Openness * (3f - 2f * Openness);
        foreach (var leaf in _leaves)
        {
            leaf.Object.LocalPosition = Vector3.Lerp(leaf.ClosedPosition, leaf.OpenPosition, t);
            leaf.Object.LocalRotation = Quaternion.Slerp(leaf.ClosedRotation, leaf.OpenRotation, t);
        }
    }

    // A door sent where it already stands makes no sound; holding (neither flag) keeps the last wish.
    void Sound(int wish)
    {
        _wish = wish;
        if (wish != Openness) (wish == 1 ? OpenSound : CloseSound)?.Play();
    }

    readonly record struct Leaf(SceneObject Object, Vector3 ClosedPosition, Quaternion ClosedRotation, Vector3 OpenPosition, Quaternion OpenRotation);
}
