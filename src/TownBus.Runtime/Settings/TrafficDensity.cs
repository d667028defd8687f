/*
 * Maps traffic levels to fixed lower-case names and back, with Normal as the fallback in both
 * directions.
 */
namespace TownBus.Runtime.Settings;

/// <summary>How much traffic the town has, by its settings name.</summary>
public enum TrafficDensity { Off, Low, Normal, High }

public static class TrafficDensities
{
    public static string Name(TrafficDensity d) => d switch
    {
        TrafficDensity.Off => "off",
        TrafficDensity.Low => "low",
        TrafficDensity.High => "high",
        _ => "normal",
    };

    public static bool TryParse(string? text, out TrafficDensity density)
    {
        switch (text)
        {
            case "off": density = TrafficDensity.Off; return true;
            case "low": density = TrafficDensity.Low; return true;
            case "normal": density = TrafficDensity.Normal; return true;
            case "high": density = TrafficDensity.High; return true;
            // Null, unknown text and other casing such as "High" end here: density still gets a
            // usable value, and false tells the caller the name was not recognised.
            default: density = TrafficDensity.Normal; return false;
        }
    }
}
