namespace TownBus.Weather;

/// <summary>The time of day and the weather of one drive.</summary>
public readonly record struct Conditions(Daytime Daytime, Precipitation Weather)
{
    /// <summary>Daylight and dry: the town as the levels draw it.</summary>
    public static readonly Conditions Clear = new(Daytime.Day, Precipitation.Dry);

    public bool Raining => Weather == Precipitation.Rain;

    /// <summary>Whether a careful driver has the headlights on.</summary>
    public bool NeedsHeadlights => Raining || Daytime == Daytime.Night;
}
