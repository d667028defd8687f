using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>
/// Points the driving camera at the driven bus, with the cab view at that bus's driver's eye, switches
/// its view on the camera-view key or pad button (C and North unless rebound), and swings the chase view
/// round the bus while the right mouse button is held and dragged or the pad's right stick is pushed.
/// </summary>
public sealed class DrivingCameraControl : Behaviour
{
    public LevelController Level = null!;
    /// <summary>By bus index: the driver's eye in the bus's frame, for the cab view.</summary>
    public Vector3[] CabEyes = Array.Empty<Vector3>();

    /// <summary>Degrees of swing per pixel of a right-button drag, and per second of a full right-stick push.</summary>
    public const float DragDegreesPerPixel = 0.25f, StickDegreesPerSecond = 140f;

    ChaseCamera? _chase;
    SceneObject? _busSeen;
    Vector2 _lastPointer;

    protected override void Start()
    {
        _chase = Owner.GetComponent<ChaseCamera>();
        // The view the player last chose.
        if (_chase != null) _chase.View = (CameraView)Runtime.Settings.CameraView;
    }

    protected override void Update()
    {
        if (_chase == null) return;
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            int i = bus == null ? -1 : Array.IndexOf(Level.Players, bus);
            if (i >= 0 && i < CabEyes.Length) _chase.CabOffset = CabEyes[i];
        }
        _chase.Target = bus;
        _chase.UseFraming(Runtime.Settings.ChaseDistance);
        var input = Runtime.Input;
        if (Runtime.Settings.Bindings.Pressed(input, InputAction.CameraView)) CycleView();
        LookAround(input);
    }

    void LookAround(IInput input)
    {
        var pointer = input.PointerPosition;
        var moved = pointer - _lastPointer;
        _lastPointer = pointer;
        if (_chase == null || _chase.View == CameraView.Cab || Runtime.Clock.DeltaTime <= 0f) return; // a pause holds the view
        float yaw = 0f, pitch = 0f;
        // In tilt mode the right button brakes; a press on a widget is the widget's.
        bool drag = input.PointerDown(1) && !input.PointerPressed(1) && !Runtime.Ui.PointerCaptured
            && Runtime.Settings.ControlMode != DrivingControls.Tilt;
        if (drag)
        {
            yaw -= moved.X * DragDegreesPerPixel;
            pitch += moved.Y * DragDegreesPerPixel;
        }
        if (input.GamepadAvailable && !RightStickBound())
        {
            float dt = Runtime.Clock.DeltaTime;
            yaw -= DeadZone(input.Axis(PadAxis.RightX)) * StickDegreesPerSecond * dt;
            pitch -= DeadZone(input.Axis(PadAxis.RightY)) * StickDegreesPerSecond * 0.5f * dt;
        }
        _chase.Look(yaw, pitch);
    }

    static float DeadZone(float v) => float.IsFinite(v) && MathF.Abs(v) > 0.2f ? v : 0f;

    bool RightStickBound()
    {
        var b = Runtime.Settings.Bindings;
        return b.ActionOf(PadControl.RightStickLeft) != null || b.ActionOf(PadControl.RightStickRight) != null
            || b.ActionOf(PadControl.RightStickUp) != null || b.ActionOf(PadControl.RightStickDown) != null;
    }

    /// <summary>The HUD's view button.</summary>
    public void CycleView()
    {
        if (_chase == null) return;
        _chase.CycleView();
        Runtime.Settings.CameraView = (int)_chase.View;
    }
}
