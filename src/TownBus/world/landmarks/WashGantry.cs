using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The bus wash's own animation, played while its animator is enabled: the nozzle gantry sweeps to and fro
/// along the tunnel and the signal lamp blinks. Standing still (and the lamp dark) while the animator is off.
/// </summary>
public sealed class WashGantry : Behaviour
{
    /// <summary>Seconds for one sweep from end to end and back.</summary>
    public const float SweepPeriod = 4f;

    public SceneObject? Gantry { get; set; }
    public MeshRenderer? Lamp { get; set; }
    /// <summary>How far either way from its rest point the gantry travels, metres along local x.</summary>
    public float Reach { get; set; } = 4.5f;

    static readonly Rgba LampOn = Rgba.Hex(0x3ce87a);
    static readonly Rgba LampOff = Rgba.Hex(0x1f3a2a);

    Animator? _animator;
    Vector3 _rest;

    protected override void Start()
    {
        _animator = Owner.GetComponent<Animator>();
        if (Gantry != null) _rest = Gantry.LocalPosition;
    }

    protected override void Update()
    {
        var a = _animator;
        if (a == null || !a.Enabled) return;
        a.PlayTime += Runtime.Clock.DeltaTime;
        float t = a.PlayTime;
        if (Gantry != null)
            Gantry.LocalPosition = _rest + new Vector3(MathF.Sin(t * 2f * MathF.PI / SweepPeriod) * Reach, 0, 0);
        if (Lamp != null) Lamp.Color = (int)(t * 2f) % 2 == 0 ? LampOn : LampOff;
    }
}
