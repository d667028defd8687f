using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;

namespace TownBus.Scenery;

/// <summary>Turns a showcase rig with the pad's right stick, beside the pointer's drag (<see cref="CameraRotat"/>).</summary>
public sealed class StickTurn : Behaviour
{
    public const float DegreesPerSecond = 90f;
    const float DeadZone = 0.2f;

    protected override void Update()
    {
        float x = Runtime.Input.Axis(PadAxis.RightX);
        if (MathF.Abs(x) < DeadZone) return;
        Owner.Rotate(new Vector3(0f, x * DegreesPerSecond * Runtime.Clock.DeltaTime, 0f));
    }
}
