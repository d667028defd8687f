using TownBus.Runtime;

namespace TownBus.Vehicle;

/// <summary>
/// Decides who drives for one fixed step and gives the driving model its one <see cref="DriverInput"/>: the
/// autopilot when engaged (or its input when set by hand), else a given player input, else the keys, pad, tilt,
/// wheel and HUD through <see cref="Sources"/>, with the steering assist filling in while nothing steers.
/// </summary>
public sealed class DriverInputArbiter
{
    /// <summary>Where the player's keys, pad and pointer come from; the runtime's input when null.</summary>
    public Runtime.Input.IInput? Input { get; set; }

    /// <summary>The HUD's pedals, buttons and wheel widget.</summary>
    public DriverInputSources Sources { get; } = new();

    /// <summary>When set, used as the player's input instead of reading <see cref="Input"/> and <see cref="Sources"/>.</summary>
    public DriverInput? PlayerInput { get; set; }

    /// <summary>When set, replaces the player's input.</summary>
    public DriverInput? AutopilotInput { get; set; }

    /// <summary>When set, asked for <see cref="AutopilotInput"/> each fixed step.</summary>
    public Autopilot? Autopilot { get; set; }

    /// <summary>False ignores the player (the autopilot still drives).</summary>
    public bool ControlsEnabled { get; set; } = true;

    public SteeringAssist Assist { get; } = new();

    /// <summary>The player's easier-driving aids (cruise, automatic braking), as the settings turn them on.</summary>
    public DrivingAids Aids { get; } = new();

    /// <summary>The input for the next step of <paramref name="bus"/>, whose model state is <paramref name="state"/>.</summary>
    public DriverInput Next(BusController bus, in BusState state, BusHandling handling, GameRuntime runtime)
    {
        if (Autopilot != null) AutopilotInput = Autopilot.Step(bus);
        bool autopilot = AutopilotInput.HasValue;
        var wish = Wish(runtime);
        if (!autopilot && wish.Steer == 0f && runtime.Settings.SteeringAssist)
            wish.Steer = ControlsEnabled ? Assist.Steer(state, handling) : Assist.Release();
        else Assist.Release();
        var aids = runtime.Settings.Options;
        if (!autopilot && ControlsEnabled && (aids.Cruise || aids.AutoBrake))
            wish = Aids.Apply(wish, state.ForwardSpeed, bus.Owner.Position, bus.FlatForward, aids.Cruise, aids.AutoBrake);
        else Aids.Reset();
        return wish with { Autopilot = autopilot, Sensitivity = autopilot ? 1f : runtime.Settings.Sensitivity };
    }

    DriverInput Wish(GameRuntime runtime)
    {
        if (AutopilotInput is { } auto) return auto.Clamped();
        if (!ControlsEnabled) return DriverInput.Idle;
        if (PlayerInput is { } given) return given.Clamped();
        var settings = runtime.Settings;
        return Sources.Read(Input ?? runtime.Input, settings.ControlMode, runtime.Screen.Width, settings.Sensitivity, settings.Bindings);
    }
}
