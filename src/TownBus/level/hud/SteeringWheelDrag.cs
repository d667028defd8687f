using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Level.Hud;

/// <summary>
/// Turns the on-screen steering wheel while the pointer drags it round its centre; let go, it springs
/// back straight. <see cref="Steer"/> is the turn as steering, -1 full left to +1 full right.
/// </summary>
public sealed class SteeringWheelDrag : Behaviour
{
    /// <summary>Wheel turn that gives full lock, each way.</summary>
    public const float MaxTurnDegrees = 135f;

    /// <summary>How fast the released wheel comes back to straight.</summary>
    public const float ReturnDegreesPerSecond = 360f;

    public SteeringWheel Wheel = null!;

    float _turn, _lastPointerAngle;
    bool _dragging;

    public float Steer => _turn / MaxTurnDegrees;
    public bool Dragging => _dragging;

    protected override void Update()
    {
        var input = Runtime.Input;
        var p = input.PointerPosition / Runtime.Screen.UiScale;
        var centre = Wheel.Rect.Center;
        float radius = MathF.Min(Wheel.Rect.W, Wheel.Rect.H) / 2f;

        if (input.PointerPressed(0) && Vector2.Distance(p, centre) <= radius)
        {
            _dragging = true;
            _lastPointerAngle = AngleOf(p - centre);
        }
        if (_dragging && !input.PointerDown(0)) _dragging = false;

        if (_dragging)
        {
            var d = p - centre;
            // Right at the hub the angle jumps about; hold the wheel still there.
            if (d.LengthSquared() > 16f)
            {
                float a = AngleOf(d);
                _turn = Math.Clamp(_turn + Wrap(a - _lastPointerAngle), -MaxTurnDegrees, MaxTurnDegrees);
                _lastPointerAngle = a;
            }
        }
        else
        {
            float step = ReturnDegreesPerSecond * Runtime.Clock.DeltaTime;
            _turn = MathF.Abs(_turn) <= step ? 0f : _turn - MathF.Sign(_turn) * step;
        }
        Wheel.AngleDegrees = _turn;
    }

    /// <summary>Lets go and centres at once (the wheel was hidden).</summary>
    public void Release()
    {
        _dragging = false;
        _turn = 0f;
        if (Wheel != null) Wheel.AngleDegrees = 0f;
    }

    // Screen y points down, so this angle grows clockwise: dragging clockwise steers right.
    static float AngleOf(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    static float Wrap(float deg)
    {
        while (deg > 180f) deg -= 360f;
        while (deg < -180f) deg += 360f;
        return deg;
    }
}
