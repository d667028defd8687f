using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;

namespace TownBus.Vehicle;

/// <summary>
/// What the bus's model shows of the driving state each frame: wheels rolling and the front ones steering, the
/// body leaning in turns and its nose lifting over a kerb. It reads the state and never changes it.
/// </summary>
public sealed class BusVisuals
{
    const float BumpSeconds = 0.4f;
    const float BumpPitchDegrees = 1.8f;

    readonly List<SceneObject> _wheelSeen = new();
    readonly List<Quaternion> _wheelBase = new();
    Quaternion _bodyBase = Quaternion.Identity;
    SceneObject? _bodySeen;
    float _bumpLeft;

    /// <summary>Wheel objects; those ahead of the middle of the wheelbase steer.</summary>
    public List<SceneObject> Wheels { get; } = new();

    /// <summary>The body model to lean in turns, if any.</summary>
    public SceneObject? BodyVisual { get; set; }

    /// <summary>A kerb was climbed: the nose lifts and drops over the next moments.</summary>
    public void Bump() => _bumpLeft = BumpSeconds;

    public void Show(SceneObject bus, in BusState state, BusHandling handling, float dt)
    {
        ShowWheels(bus, state, handling);
        ShowBody(state, dt);
    }

    void ShowWheels(SceneObject bus, in BusState state, BusHandling handling)
    {
        if (!SameWheels())
        {
            _wheelSeen.Clear();
            _wheelBase.Clear();
            for (int i = 0; i < Wheels.Count; i++)
            {
                _wheelSeen.Add(Wheels[i]);
                _wheelBase.Add(Wheels[i].LocalRotation);
            }
        }
        float axleMiddle = handling.RearAxleZ + handling.Wheelbase * 0.5f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.WheelSpinDegrees * Euler.Deg2Rad);
        var steer = Euler.Yaw(-state.SteerAngle) * spin;
        for (int i = 0; i < _wheelSeen.Count; i++)
        {
            var w = _wheelSeen[i];
            bool front = bus.InverseTransformPoint(w.Position).Z > axleMiddle;
            w.LocalRotation = _wheelBase[i] * (front ? steer : spin);
        }
    }

    bool SameWheels()
    {
        if (_wheelSeen.Count != Wheels.Count) return false;
        for (int i = 0; i < Wheels.Count; i++)
            if (!ReferenceEquals(_wheelSeen[i], Wheels[i])) return false;
        return true;
    }

    void ShowBody(in BusState state, float dt)
    {
        var model = BodyVisual;
        if (model == null) return;
        if (!ReferenceEquals(model, _bodySeen))
        {
            _bodySeen = model;
            _bodyBase = model.LocalRotation;
        }
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, state.BodyRoll * Euler.Deg2Rad);
        if (_bumpLeft > 0f)
        {
            // A kerb lifts the nose and drops it again.
            _bumpLeft = MathF.Max(0f, _bumpLeft - dt);
            float pitch = -BumpPitchDegrees * MathF.Sin(MathF.PI * (1f - _bumpLeft / BumpSeconds));
            lean *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Euler.Deg2Rad);
        }
        model.LocalRotation = _bodyBase * lean;
    }
}
