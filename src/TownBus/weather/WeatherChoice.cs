using TownBus.Runtime;

namespace TownBus.Weather;

/// <summary>
/// This run's choice of time of day and weather for the scenes it loads next: set by a script, the service
/// mode's shift or a route; daylight and dry until then.
/// </summary>
public sealed class WeatherChoice
{
    /// <summary>For every scene loaded next (a script's choice); the ten levels keep daylight and dry unless it says otherwise.</summary>
    public Conditions Next { get; set; } = Conditions.Clear;

    /// <summary>The service mode's shifts, as the line picker sets them.</summary>
    public Conditions Shift { get; set; } = Conditions.Clear;

    /// <summary>A shift's conditions: the picker's, unless a script chose others.</summary>
    public Conditions ShiftOrNext => Next != Conditions.Clear ? Next : Shift;

    public static WeatherChoice Of(GameRuntime runtime) => runtime.Services.Get<WeatherChoice>();
}
