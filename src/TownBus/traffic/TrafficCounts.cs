using TownBus.Runtime.Settings;

namespace TownBus.Traffic;

/// <summary>How many vehicles and people each density keeps round the bus.</summary>
public static class TrafficCounts
{
    /// <summary>Road vehicles kept around the bus.</summary>
    public static int Vehicles(TrafficDensity d) => d switch
    {
        TrafficDensity.Low => 14,
        TrafficDensity.Normal => 36,
        TrafficDensity.High => 60,
        _ => 0,
    };

    /// <summary>People walking the pavements round the bus.</summary>
    public static int Walkers(TrafficDensity d) => d switch
    {
        TrafficDensity.Low => 20,
        TrafficDensity.Normal => 48,
        TrafficDensity.High => 80,
        _ => 0,
    };

    /// <summary>People sitting on benches in the park and at stops.</summary>
    public static int Sitters(TrafficDensity d) => d == TrafficDensity.Off ? 0 : d == TrafficDensity.Low ? 4 : 10;
}
