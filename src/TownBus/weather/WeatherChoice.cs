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

    /// <summary>
    /// A level's conditions: the script's choice when it made one; else, where the player lets the levels take any
    /// weather, a time of day and weather of the seed and level (the same each time, so replays and retries match).
    /// </summary>
    public Conditions ForLevel(bool anyWeather, int seed, int level)
    {
        if (Next != Conditions.Clear || !anyWeather) return Next;
        uint h = (uint)seed * 2654435761u ^ (uint)(level + 1) * 40503u;
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        return new Conditions((Daytime)(h % 4), (h >> 8) % 3 == 0 ? Precipitation.Rain : Precipitation.Dry);
    }

    public static WeatherChoice Of(GameRuntime runtime) => runtime.Services.Get<WeatherChoice>();
}
