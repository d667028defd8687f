using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;

namespace TownBus.Replay.Viewer;

/// <summary>
/// Places the viewer's own camera round the replayed bus: behind it, in the cab, orbiting it as the player
/// turns the view, or at spots ahead along the road that cut to the next once the bus has gone by. It never
/// moves a camera of the replayed scene (the town's traffic looks where those are).
/// </summary>
public sealed class ViewerCamera
{
    const float ChaseBack = 15f, ChaseUp = 6f;
    const float CutAhead = 38f, CutSide = 9f, CutUp = 3.5f, CutAfterSeconds = 9f;

    Vector3 _chaseEye;
    bool _placed;
    Vector3 _cutEye;
    float _cutAge = float.MaxValue;
    int _cutSide = 1;

    public ViewerCameraMode Mode { get; set; }
    /// <summary>The driver's eye in the bus's frame, as the bus's own cab view has it.</summary>
    public Vector3 CabEye { get; set; } = new(0.6f, 2.3f, 4.6f);
    /// <summary>How far the cab view looks down, degrees, as the driving camera's does.</summary>
    public const float CabPitchDegrees = 6f;
    /// <summary>The orbit's turn about the bus and its height angle, degrees, and its distance, metres.</summary>
    public float OrbitYaw { get; set; } = 140f;
    public float OrbitPitch { get; set; } = 22f;
    public float OrbitDistance { get; set; } = 22f;

    public static string Name(ViewerCameraMode mode) => mode switch
    {
        ViewerCameraMode.Chase => "Chase",
        ViewerCameraMode.Cab => "Cab",
        ViewerCameraMode.Orbit => "Free orbit",
        _ => "Cinematic",
    };

    public void Next() => Mode = (ViewerCameraMode)(((int)Mode + 1) % 4);

    /// <summary>A jump in the replay (a seek): the smoothed cameras start afresh.</summary>
    public void Reset()
    {
        _placed = false;
        _cutAge = float.MaxValue;
    }

    public void Orbit(float yawDegrees, float pitchDegrees, float zoom)
    {
        OrbitYaw = (OrbitYaw + yawDegrees) % 360f;
        OrbitPitch = Math.Clamp(OrbitPitch + pitchDegrees, 5f, 80f);
        OrbitDistance = Math.Clamp(OrbitDistance * zoom, 8f, 80f);
    }

    /// <summary>Puts <paramref name="camera"/> where the mode wants it for a bus at <paramref name="bus"/>, <paramref name="dt"/> seconds on.</summary>
    public void Place(SceneObject camera, SceneObject bus, float dt)
    {
        var at = bus.Position;
        var f = bus.Forward;
        var forward = Vector3.Normalize(new Vector3(f.X, 0f, f.Z) + new Vector3(0f, 0f, 1e-5f));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var target = at + Vector3.UnitY * 1.8f;
        Vector3 eye;
        switch (Mode)
        {
            case ViewerCameraMode.Cab:
            {
                // The driver sits in the body, so the eye leans and pitches with it and the cab stays still in view.
                var seat = bus.GetComponent<Vehicle.BusController>()?.BodyVisual ?? bus;
                camera.Position = seat.TransformPoint(CabEye);
                camera.Rotation = seat.Rotation * Euler.ToQuaternion(CabPitchDegrees, 0f, 0f);
                return;
            }
            case ViewerCameraMode.Orbit:
            {
                float yaw = OrbitYaw * Euler.Deg2Rad + MathF.Atan2(forward.X, forward.Z);
                float pitch = OrbitPitch * Euler.Deg2Rad;
                eye = target + new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * OrbitDistance;
                break;
            }
            case ViewerCameraMode.Cinematic:
                _cutAge += dt;
                // A new spot once the bus has gone well past the old one, or it has been watched long enough.
                if (_cutAge > CutAfterSeconds || Vector3.Dot(at - _cutEye, forward) > 25f || Vector3.Distance(at, _cutEye) > 90f)
                {
                    _cutSide = -_cutSide;
                    _cutEye = at + forward * CutAhead + right * (CutSide * _cutSide) + Vector3.UnitY * CutUp;
                    _cutAge = 0f;
                }
                eye = _cutEye;
                break;
            default:
            {
                var wanted = at - forward * ChaseBack + Vector3.UnitY * ChaseUp;
                _chaseEye = _placed ? Vector3.Lerp(_chaseEye, wanted, Math.Clamp(dt * 4f, 0f, 1f)) : wanted;
                _placed = true;
                eye = _chaseEye;
                break;
            }
        }
        camera.Position = eye;
        camera.Rotation = LookRotation(target - eye);
    }

    static Quaternion LookRotation(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-6f) return Quaternion.Identity;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
