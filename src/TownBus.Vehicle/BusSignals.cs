using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;

namespace TownBus.Vehicle;

/// <summary>Which way the bus is indicating.</summary>
public enum Indicating { Off, Left, Right }

/// <summary>
/// The bus's own controls beside driving: indicators that flash with the relay's tick and cancel once the
/// turn is made, hazard lights, the horn and the headlights. The player's keys and pad reach them only
/// while the player may drive; the lamp objects are shown while lit.
/// </summary>
public sealed class BusSignals : Behaviour
{
    /// <summary>One flash: lit for half of it, dark for the other half.</summary>
    public const float FlashPeriod = 0.7f;
    /// <summary>An indicator cancels once the bus has turned this far its way and the wheel is back near the middle.</summary>
    public const float CancelAfterDegrees = 35f;
    public const float CancelSteer = 0.2f;
    /// <summary>How long a blast of the horn counts as sounding, for those who hear it.</summary>
    public const float HornSeconds = 1f;

    public BusController Bus = null!;
    public SceneObject[] LeftLamps = Array.Empty<SceneObject>();
    public SceneObject[] RightLamps = Array.Empty<SceneObject>();
    public SceneObject[] HeadLamps = Array.Empty<SceneObject>();
    public AudioSource? Tick;
    public AudioSource? HornSound;

    float _flash;
    float _turned;
    float _lastHeading;
    float _hornLeft;

    public Indicating Indicator { get; private set; }
    public bool Hazards { get; private set; }
    public bool Headlights { get; private set; }
    /// <summary>Whether the horn was sounded within the last <see cref="HornSeconds"/>.</summary>
    public bool HornSounding => _hornLeft > 0f;
    /// <summary>The lit half of a flash.</summary>
    public bool FlashOn => _flash < FlashPeriod / 2f;
    public bool LeftLit => FlashOn && (Hazards || Indicator == Indicating.Left);
    public bool RightLit => FlashOn && (Hazards || Indicator == Indicating.Right);

    public void IndicateLeft() => SetIndicator(Indicator == Indicating.Left ? Indicating.Off : Indicating.Left);
    public void IndicateRight() => SetIndicator(Indicator == Indicating.Right ? Indicating.Off : Indicating.Right);

    public void ToggleHazards()
    {
        Hazards = !Hazards;
        RestartFlash();
    }

    public void ToggleHeadlights() => Headlights = !Headlights;

    public void Horn()
    {
        _hornLeft = HornSeconds;
        HornSound?.Play();
    }

    protected override void Update()
    {
        if (Bus.ControlsEnabled && Bus.Autopilot == null && Owner.ActiveInHierarchy) ReadControls();
        float dt = Runtime.Clock.DeltaTime;
        if (_hornLeft > 0f) _hornLeft -= dt;
        FollowTurn();
        Flash(dt);
        Show(LeftLamps, LeftLit);
        Show(RightLamps, RightLit);
        Show(HeadLamps, Headlights);
    }

    void ReadControls()
    {
        var input = Bus.Input ?? Runtime.Input;
        var keys = Runtime.Settings.Bindings;
        if (keys.Pressed(input, InputAction.IndicatorLeft)) IndicateLeft();
        if (keys.Pressed(input, InputAction.IndicatorRight)) IndicateRight();
        if (keys.Pressed(input, InputAction.Hazards)) ToggleHazards();
        if (keys.Pressed(input, InputAction.Headlights)) ToggleHeadlights();
        if (keys.Pressed(input, InputAction.Horn)) Horn();
    }

    void SetIndicator(Indicating way)
    {
        Indicator = way;
        _turned = 0f;
        _lastHeading = Heading();
        RestartFlash();
    }

    void RestartFlash()
    {
        _flash = 0f;
        if (Hazards || Indicator != Indicating.Off) Tick?.Play();
    }

    // Counts the heading's change the indicated way; a turn made and straightened out cancels the indicator.
    void FollowTurn()
    {
        if (Indicator == Indicating.Off) return;
        float heading = Heading();
        float change = Wrap(heading - _lastHeading);
        _lastHeading = heading;
        _turned += Indicator == Indicating.Right ? change : -change;
        if (_turned >= CancelAfterDegrees && MathF.Abs(Bus.AppliedInput.Steer) < CancelSteer) Indicator = Indicating.Off;
    }

    void Flash(float dt)
    {
        if (!Hazards && Indicator == Indicating.Off)
        {
            _flash = 0f;
            return;
        }
        bool wasOn = FlashOn;
        _flash = (_flash + dt) % FlashPeriod;
        if (FlashOn != wasOn) Tick?.Play();
    }

    // Degrees clockwise seen from above (turning right makes it grow).
    float Heading()
    {
        var f = Bus.FlatForward;
        return MathF.Atan2(-f.X, f.Z) * 180f / MathF.PI;
    }

    static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    static void Show(SceneObject[] lamps, bool lit)
    {
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i].ActiveSelf != lit) lamps[i].SetActive(lit);
    }
}
