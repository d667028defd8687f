using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.Sound;

/// <summary>
/// What the driven bus sounds like beyond its engine's idle loop: the engine working under the throttle (a
/// layer at the same pitch), its tyres rolling on the road with speed, and squealing when a bend is taken
/// too fast. The layers sit under the engine's object, so they are on exactly while the engine is.
/// </summary>
public sealed class BusLayers : Behaviour
{
    /// <summary>Sideways pull, m/s², from which the tyres begin to squeal.</summary>
    public const float SquealFromG = 3.2f;

    public LevelController Level = null!;
    public AudioSource Engine = null!;
    public AudioSource Load = null!;
    public AudioSource Roll = null!;
    public AudioSource Squeal = null!;

    float _load, _squeal;

    protected override void LateUpdate()
    {
        var bus = Level.DrivenBus;
        var drive = bus?.GetComponent<BusController>();
        Load.Anchor = Roll.Anchor = Squeal.Anchor = bus;
        if (drive == null)
        {
            Load.Volume = Roll.Volume = Squeal.Volume = 0f;
            return;
        }
        float dt = Runtime.Clock.DeltaTime;
        // The load comes up and dies away over a few tenths, as a real engine's note hardens and eases.
        _load += (drive.Throttle01 - _load) * Math.Clamp(6f * dt, 0f, 1f);
        Load.Pitch = Engine.Pitch;
        Load.Volume = Engine.Volume * Math.Clamp(_load, 0f, 1f);

        float speed = MathF.Abs(drive.ForwardSpeed);
        float kmh = speed * 3.6f;
        Roll.Volume = Math.Clamp(kmh / 50f, 0f, 1f);
        Roll.Pitch = 0.75f + Math.Clamp(kmh / 100f, 0f, 0.6f);

        float steer = MathF.Abs(drive.SteerAngle) * MathF.PI / 180f;
        float sideways = speed * speed * MathF.Tan(Math.Min(steer, 0.8f)) / Math.Max(1f, drive.Wheelbase);
        float want = Math.Clamp((sideways - SquealFromG) / 2f, 0f, 1f);
        _squeal += (want - _squeal) * Math.Clamp(10f * dt, 0f, 1f);
        Squeal.Volume = _squeal;
        Squeal.Pitch = 0.95f + 0.1f * _squeal;
    }
}
