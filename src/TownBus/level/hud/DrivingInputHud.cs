using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;
using TownBus.Ui;
using TownBus.Vehicle;

namespace TownBus.Level.Hud;

/// <summary>
/// The driving screen's controls: shows the dashboard and the set of the current driving-control mode
/// while the player drives, hands the held pedals, steering buttons, wheel and pointer to the driven bus, and lets the
/// bus take the player's input only while the driving camera is on.
/// In tilt mode the pointer steers, so the pedals give way to the mouse buttons on open screen
/// (left drives, right brakes). The on-screen controls show while the pointer drives and fade out after a
/// few seconds of driving by keys or pad (<see cref="PointerDriving"/>).
/// </summary>
public sealed class DrivingInputHud : Behaviour
{
    public LevelController Level = null!;
    /// <summary>The group the missions hide during stops (<c>gameplybtn</c>).</summary>
    public SceneObject DrivingButtons = null!;
    /// <summary>Inside <see cref="DrivingButtons"/>: all but the pause button, shown while the player drives.</summary>
    public SceneObject Dashboard = null!;
    /// <summary>By mode: on-screen steering buttons, tilt indicator, steering wheel.</summary>
    public SceneObject[] ModeGroups = Array.Empty<SceneObject>();
    public SceneObject Pedals = null!;
    public Button Gas = null!, Brake = null!, SteerLeft = null!, SteerRight = null!;
    /// <summary>By mode, highlighted when their mode is on.</summary>
    public Button[] ModeButtons = Array.Empty<Button>();
    public SteeringWheelDrag Wheel = null!;
    public TiltIndicator Tilt = null!;

    /// <summary>Whether the pointer drives, so the on-screen controls are wanted.</summary>
    public PointerDriving PointerUse { get; } = new();

    SceneObject? _busSeen;
    BusController? _controller;
    int _highlighted = -1;
    Vector2 _lastPointer;
    readonly List<(Button Button, Rgba Fill, Rgba Text)> _fadingButtons = new();
    readonly List<(Label Label, Rgba Color)> _fadingLabels = new();
    float _opacityShown = 1f;

    protected override void Start()
    {
        foreach (var group in ModeGroups) Collect(group);
        Collect(Pedals);
    }

    void Collect(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Button b) _fadingButtons.Add((b, b.Fill, b.TextColor));
            else if (c is Label l) _fadingLabels.Add((l, l.Color));
        }
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i));
    }

    protected override void Update()
    {
        int mode = Runtime.Settings.ControlMode;
        bool driving = Level.drvcam.ActiveInHierarchy;
        bool shown = driving && DrivingButtons.ActiveInHierarchy;
        Dashboard.SetActive(driving);
        var input = Runtime.Input;
        TrackPointer(input, driving);
        bool controls = shown && PointerUse.Shown;

        for (int i = 0; i < ModeGroups.Length; i++) ModeGroups[i].SetActive(controls && i == mode);
        Pedals.SetActive(controls && mode != DrivingControls.Tilt);
        Fade(PointerUse.Opacity);
        if (!controls || mode != DrivingControls.Wheel) Wheel.Release();
        Highlight(mode);

        var screen = Runtime.Screen;
        Tilt.Offset = DriverInputSources.TiltOffset(input.PointerPosition.X, screen.Width);

        var bus = Controller();
        if (bus == null) return;
        bus.ControlsEnabled = driving;
        var ui = bus.Sources;
        if (!controls)
        {
            ui.ReleaseUi();
            return;
        }
        bool openScreenPress = !Runtime.Ui.PointerCaptured;
        if (mode == DrivingControls.Tilt)
        {
            ui.UiGas = openScreenPress && input.PointerDown(0);
            ui.UiBrake = openScreenPress && input.PointerDown(1);
        }
        else
        {
            ui.UiGas = Gas.HeldDown;
            ui.UiBrake = Brake.HeldDown;
        }
        ui.UiLeft = mode == DrivingControls.Buttons && SteerLeft.HeldDown;
        ui.UiRight = mode == DrivingControls.Buttons && SteerRight.HeldDown;
        ui.WheelAngle = mode == DrivingControls.Wheel ? Wheel.Steer : 0f;
    }

    void TrackPointer(IInput input, bool driving)
    {
        var pointer = input.PointerPosition;
        bool moved = Vector2.DistanceSquared(pointer, _lastPointer) > 4f;
        _lastPointer = pointer;
        bool used = moved || input.PointerPressed(0) || input.PointerPressed(1) || input.PointerDown(0);
        bool keys = driving && KeysOrPadDrive(input);
        PointerUse.Update(used, keys, Runtime.Clock.DeltaTime);
    }

    bool KeysOrPadDrive(IInput input)
    {
        var b = Runtime.Settings.Bindings;
        for (int i = 0; i < DrivingActions.Length; i++)
        {
            var action = DrivingActions[i];
            if (b.KeyDown(input, action) || b.PadAmount(input, action) > 0.2f) return true;
        }
        return false;
    }

    static readonly InputAction[] DrivingActions =
        { InputAction.Accelerate, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Handbrake };

    void Fade(float opacity)
    {
        if (opacity == _opacityShown) return;
        _opacityShown = opacity;
        byte Alpha(Rgba c) => (byte)MathF.Round(c.A * opacity);
        foreach (var (button, fill, text) in _fadingButtons)
        {
            button.Fill = fill.WithAlpha(Alpha(fill));
            button.TextColor = text.WithAlpha(Alpha(text));
        }
        foreach (var (label, color) in _fadingLabels) label.Color = color.WithAlpha(Alpha(color));
    }

    BusController? Controller()
    {
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            _controller = bus?.GetComponent<BusController>();
        }
        return _controller;
    }

    void Highlight(int mode)
    {
        if (mode == _highlighted) return;
        _highlighted = mode;
        for (int i = 0; i < ModeButtons.Length; i++)
        {
            ModeButtons[i].Fill = i == mode ? Theme.Accent : Theme.ButtonBlue;
            ModeButtons[i].TextColor = i == mode ? Theme.Ink : Rgba.White;
        }
    }
}
