using TownBus.Runtime.Settings;
using TownBus.Traffic.Data;

namespace TownBus.Traffic;

/// <summary>How many vehicles and people each density keeps round the bus (<c>assets/data/traffic.json</c>).</summary>
public static class TrafficCounts
{
    /// <summary>Road vehicles kept around the bus.</summary>
    public static int Vehicles(TrafficDensity d) => Of(d)?.Vehicles ?? 0;

    /// <summary>People walking the pavements round the bus.</summary>
    public static int Walkers(TrafficDensity d) => Of(d)?.Walkers ?? 0;

    /// <summary>People sitting on benches in the park and at stops.</summary>
    public static int Sitters(TrafficDensity d) => Of(d)?.Sitters ?? 0;

    static DensityFigures? Of(TrafficDensity d) => d switch
    {
        TrafficDensity.Low => TrafficData.Figures.Low,
        TrafficDensity.Normal => TrafficData.Figures.Normal,
        TrafficDensity.High => TrafficData.Figures.High,
        _ => null,
    };
}
