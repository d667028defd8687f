/*
 * Converts Daytime and Precipitation values to names and back by array position, so each array
 * must keep its enum's order and length.
 */
namespace TownBus.Weather;

/// <summary>The names the times of day and the weather go by in scripts, route files and prints.</summary>
public static class ConditionNames
{
    static readonly string[] Daytimes = { "dawn", "day", "dusk", "night" };
    static readonly string[] Weathers = { "dry", "rain" };

    public static string Name(Daytime d) => Daytimes[(int)d];
    public static string Name(Precipitation p) => Weathers[(int)p];

    public static bool TryParse(string name, out Daytime daytime)
    {
        // The match is exact and case-sensitive: "dusk" gives index 2, Daytime.Dusk, while "Dusk"
        // gives -1, which returns false with Day as the fallback.
        int i = Array.IndexOf(Daytimes, name);
        daytime = i < 0 ? Daytime.Day : (Daytime)i;
        return i >= 0;
    }

    public static bool TryParse(string name, out Precipitation weather)
    {
        int i = Array.IndexOf(Weathers, name);
        weather = i < 0 ? Precipitation.Dry : (Precipitation)i;
        return i >= 0;
    }

    public static string DaytimeList => string.Join(", ", Daytimes);
    public static string WeatherList => string.Join(", ", Weathers);
}
