using TownBus.Runtime.Behaviours;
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
/// (left drives, right brakes).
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

    SceneObject? _busSeen;
    BusController? _controller;
    int _highlighted = -1;

    protected override void Update()
    {
        int mode = Runtime.Settings.ControlMode;
        bool driving = Level.drvcam.ActiveInHierarchy;
        bool shown = driving && DrivingButtons.ActiveInHierarchy;
        Dashboard.SetActive(driving);

        for (int i = 0; i < ModeGroups.Length; i++) ModeGroups[i].SetActive(shown && i == mode);
        Pedals.SetActive(shown && mode != DrivingControls.Tilt);
        if (!shown || mode != DrivingControls.Wheel) Wheel.Release();
        Highlight(mode);

        var input = Runtime.Input;
        var screen = Runtime.Screen;
        Tilt.Offset = DriverInputSources.TiltOffset(input.PointerPosition.X, screen.Width);

        var bus = Controller();
        if (bus == null) return;
        bus.ControlsEnabled = driving;
        var ui = bus.Sources;
        if (!shown)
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
