using TownBus.Runtime;

namespace TownBus.Weather;

/// <summary>
/// This run's choice of time of day and weather for the scenes it loads next: set by a script, the service
/// mode's shift or a route; daylight and dry until then.
/// </summary>
public sealed class WeatherChoice
{
    public Conditions Next { get; set; } = Conditions.Clear;

    public static WeatherChoice Of(GameRuntime runtime) => runtime.Services.Get<WeatherChoice>();
}
