using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>
/// A level's intro camera: stands behind the start, high over the road the level begins on, and slowly
/// pushes in towards its focus, always looking at it. It stays over the road because the town's buildings
/// stand beside the roads. Moves on scaled time, so a pause holds the shot.
/// </summary>
public sealed class IntroCameraMove : Behaviour
{
    /// <summary>How far down the road from the start the camera looks.</summary>
    public const float LookAhead = 20f;

    public Vector3 Focus;
    public float Radius = 40f;
    public float Height = 18f;
    /// <summary>Direction from the focus to the camera, degrees about +Y (the start's heading + 180 is behind it).</summary>
    public float StartAngle;
    /// <summary>Share of the distance the camera closes each second, down to <see cref="ClosestShare"/>.</summary>
    public float PushPerSecond = 0.015f;
    public float ClosestShare = 0.55f;

    float _elapsed;

    /// <summary>Frames the road ahead of a start point from behind it.</summary>
    public void Aim(Vector3 start, float headingDegrees)
    {
        float h = headingDegrees * MathF.PI / 180f;
        Focus = start + new Vector3(MathF.Sin(h), 0, MathF.Cos(h)) * LookAhead;
        StartAngle = headingDegrees + 180f;
        Begin();
    }

    protected override void Start() => Begin();

    protected override void LateUpdate()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        Place();
    }

    /// <summary>Puts the camera at the start of its shot.</summary>
    public void Begin()
    {
        _elapsed = 0f;
        Place();
    }

    void Place()
    {
        float a = StartAngle * MathF.PI / 180f;
        float distance = Radius * MathF.Max(ClosestShare, 1f - _elapsed * PushPerSecond);
        var position = Focus + new Vector3(MathF.Sin(a) * distance, Height, MathF.Cos(a) * distance);
        Owner.Position = position;
        Owner.Rotation = ChaseCamera.LookRotation(Focus - position);
    }
}
