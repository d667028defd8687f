using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;

namespace TownBus.Vehicle;

/// <summary>
/// Combines every place the player's driving comes from into one <see cref="DriverInput"/>: the keys and
/// pad controls bound to the driving actions (by default arrows and WASD, Space holds the bus; left stick
/// steers, right trigger gas, left trigger brake and reverse), and the HUD, which sets the on-screen pedals and buttons and the wheel widget's
/// angle here. Which steering source counts follows <see cref="GameSettings.ControlMode"/>.
/// <see cref="Read"/> keeps no state; <see cref="RampSteer"/> gives the steering its travel time.
/// </summary>
public sealed class DriverInputSources
{
    float _wheelAngle;

    /// <summary>On-screen pedals, held; they count in every mode.</summary>
    public bool UiGas { get; set; }
    public bool UiBrake { get; set; }

    /// <summary>On-screen steering buttons, held; they count in button mode only.</summary>
    public bool UiLeft { get; set; }
    public bool UiRight { get; set; }

    /// <summary>The wheel widget's turn, -1..1 (+1 right); counts in wheel mode only.</summary>
    public float WheelAngle
    {
        get => _wheelAngle;
        set => _wheelAngle = DriverInput.ClampSigned(value);
    }

    /// <summary>Tilt mode: pointer offsets from the screen centre below this share of half the width steer nothing.</summary>
    public float TiltDeadZone { get; set; } = 0.08f;

    /// <summary>Tilt mode: the offset, as a share of half the width, that gives full lock.</summary>
    public float TiltFullLock { get; set; } = 0.7f;

    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Lets go of every HUD control (when the HUD hides or a scene ends).</summary>
    public void ReleaseUi()
    {
        UiGas = UiBrake = UiLeft = UiRight = false;
        _wheelAngle = 0f;
    }

    /// <summary>The driver's wish this frame; steering is the target the wheel travels to, not yet ramped.</summary>
    public DriverInput Read(IInput? input, int mode, float screenWidth, float sensitivity = 1f, ActionBindings? bindings = null)
    {
        float throttle = 0f, brake = 0f, digitalSteer = 0f, analogSteer = 0f;
        bool handbrake = false;

        if (input != null)
        {
            var b = bindings ?? DefaultBindings;
            if (b.KeyDown(input, InputAction.Accelerate)) throttle = 1f;
            if (b.KeyDown(input, InputAction.Brake)) brake = 1f;
            if (b.KeyDown(input, InputAction.SteerLeft)) digitalSteer -= 1f;
            if (b.KeyDown(input, InputAction.SteerRight)) digitalSteer += 1f;
            if (b.KeyDown(input, InputAction.Handbrake)) handbrake = true;

            if (input.GamepadAvailable)
            {
                throttle = MathF.Max(throttle, b.PadAmount(input, InputAction.Accelerate));
                brake = MathF.Max(brake, b.PadAmount(input, InputAction.Brake));
                if (b.PadAmount(input, InputAction.Handbrake) >= 0.5f) handbrake = true;
                float stick = b.PadAmount(input, InputAction.SteerRight) - b.PadAmount(input, InputAction.SteerLeft);
                analogSteer = Largest(analogSteer, DeadZone(stick, StickDeadZone, 1f));
            }
        }

        if (UiGas) throttle = 1f;
        if (UiBrake) brake = 1f;

        switch (mode)
        {
            case DrivingControls.Buttons:
                if (UiLeft) digitalSteer -= 1f;
                if (UiRight) digitalSteer += 1f;
                break;
            case DrivingControls.Tilt:
                if (input != null && screenWidth > 0)
                    analogSteer = Largest(analogSteer, DeadZone(TiltOffset(input.PointerPosition.X, screenWidth), TiltDeadZone, TiltFullLock));
                break;
            case DrivingControls.Wheel:
                analogSteer = Largest(analogSteer, _wheelAngle);
                break;
        }

        // Analog sources follow the sensitivity in how far they turn; buttons always ask for full lock.
        float steer = Math.Clamp(digitalSteer, -1f, 1f);
        if (steer == 0f) steer = analogSteer * sensitivity;
        return new DriverInput(throttle, brake, DriverInput.ClampSigned(steer), false, handbrake);
    }

    static readonly ActionBindings DefaultBindings = new();

    /// <summary>Full lock to straight ahead takes this long at sensitivity 1.</summary>
    public const float SteerTravelSeconds = 0.35f;

    /// <summary>Lets go of the wheel faster than it is turned at speed, so the bus settles back straight.</summary>
    public const float CentreTravelSeconds = 0.3f;

    /// <summary>At a standstill the wheel comes back this slowly; it quickens to <see cref="CentreTravelSeconds"/> by <see cref="BriskCentringSpeed"/>.</summary>
    public const float CrawlCentreTravelSeconds = 0.45f;
    public const float BriskCentringSpeed = 10f;

    /// <summary>
    /// Moves the applied steering towards <paramref name="target"/> over <paramref name="dt"/> seconds: a tap
    /// gives a nudge, not full lock, and letting go returns to centre, slower when the bus at
    /// <paramref name="speed"/> m/s crawls.
    /// </summary>
    public static float RampSteer(float current, float target, float dt, float sensitivity = 1f, float speed = float.PositiveInfinity)
    {
        target = DriverInput.ClampSigned(target);
        bool centring = MathF.Abs(target) < MathF.Abs(current) || target * current < 0f;
        float brisk = Math.Clamp(speed / BriskCentringSpeed, 0f, 1f);
        float centreSeconds = CrawlCentreTravelSeconds + (CentreTravelSeconds - CrawlCentreTravelSeconds) * brisk;
        float rate = (centring ? 1f / centreSeconds : 1f / SteerTravelSeconds) * Math.Clamp(sensitivity, 0.25f, 4f);
        float step = rate * MathF.Max(0f, dt);
        float d = target - current;
        return MathF.Abs(d) <= step ? target : current + MathF.Sign(d) * step;
    }

    /// <summary>Tilt mode's reading: the pointer's offset from the screen centre, -1 at the left edge to +1 at the right.</summary>
    public static float TiltOffset(float pointerX, float screenWidth)
    {
        float half = screenWidth * 0.5f;
        return half > 0 ? (pointerX - half) / half : 0f;
    }

    static float DeadZone(float v, float zone, float full)
    {
        if (!float.IsFinite(v)) return 0f;
        float a = MathF.Abs(v);
        if (a <= zone) return 0f;
        float span = MathF.Max(1e-3f, full - zone);
        return MathF.Sign(v) * MathF.Min(1f, (a - zone) / span);
    }

    static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
