using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Scenery;

/// <summary>
/// A showcase camera rig: dragging the pointer turns it about its own up axis, and after a drag it keeps
/// turning slowly in the drag's direction. Steps are per frame, not per second.
/// </summary>
public sealed class CameraRotat : Behaviour
{
    /// <summary>
    /// "Mouse X" in axis units per screen pixel of horizontal pointer motion: 10 pixels make 1 unit,
    /// and a steady drag turns the rig by about two units (degrees) per frame.
    /// </summary>
    public const float MouseXPerPixel = 0.1f;

    /// <summary>Degrees per frame of the turn left running after a drag.</summary>
    const float IdleStep = 0.1f;

    float f_lastX = 1f;
    float f_difX = 1f;
#pragma warning disable CS0414 // kept with the rig's state; no step reads it
    float f_steps = 1f;
#pragma warning restore CS0414
    int i_direction = 1;

    protected override void Start() => f_difX = 0f;

    protected override void Update()
    {
        var input = Runtime.Input;
        float a = input.PointerDeltaX * MouseXPerPixel;
        if (input.PointerPressed(0))
        {
            f_difX = 1f;
            return;
        }
        if (input.PointerDown(0))
        {
            f_difX = MathF.Abs(f_lastX - a);
            if (f_lastX < a)
            {
                i_direction = 1;
                Turn(f_difX);
            }
            if (f_lastX > a)
            {
                i_direction = -1;
                Turn(-f_difX);
            }
            // The negated value: the next drag frame turns by the sum of both frames' motion.
            f_lastX = -a;
            return;
        }
        // Exactly 1 means a press let go without a drag frame: stand still until the next drag.
        if (f_difX != 1f)
        {
            f_difX = IdleStep;
            Turn(IdleStep * i_direction);
        }
    }

    void Turn(float degrees) => Owner.Rotate(new Vector3(0f, degrees, 0f));
}
