using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>
/// A level's intro camera: circles its focus point slowly at a fixed radius and height, always looking at
/// it. Moves on scaled time, so a pause holds the shot.
/// </summary>
public sealed class IntroCameraMove : Behaviour
{
    public Vector3 Focus;
    public float Radius = 40f;
    public float Height = 18f;
    /// <summary>Where on the circle the shot begins, degrees about +Y (0 is on the focus's +Z side).</summary>
    public float StartAngle;
    public float DegreesPerSecond = 3f;

    float _angle;

    protected override void Start() => Begin();

    protected override void LateUpdate()
    {
        _angle += DegreesPerSecond * Runtime.Clock.DeltaTime;
        Place();
    }

    /// <summary>Puts the camera at the start of its shot.</summary>
    public void Begin()
    {
        _angle = StartAngle;
        Place();
    }

    void Place()
    {
        float a = _angle * MathF.PI / 180f;
        var position = Focus + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Owner.Position = position;
        Owner.Rotation = ChaseCamera.LookRotation(Focus - position);
    }
}
