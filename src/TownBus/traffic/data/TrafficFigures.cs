using TownBus.Content;

namespace TownBus.Traffic.Data;

/// <summary>The traffic figures as <c>assets/data/traffic.json</c> writes them; a field left out keeps the default here.</summary>
public sealed class TrafficFigures : DataHeader
{
    public const string FormatName = "townbus-traffic";
    public const int CurrentVersion = 1;

    public DensityFigures Low { get; set; } = new() { Vehicles = 14, Walkers = 20, Sitters = 4 };
    public DensityFigures Normal { get; set; } = new() { Vehicles = 36, Walkers = 48, Sitters = 10 };
    public DensityFigures High { get; set; } = new() { Vehicles = 60, Walkers = 80, Sitters = 10 };

    /// <summary>Cars, taxis and vans; lorries and buses.</summary>
    public DriverFigures Light { get; set; } = new() { DesiredSpeed = 12.5f, TimeGap = 1.3f, MaxAcceleration = 1.5f, ComfortBraking = 2.2f };
    public DriverFigures Heavy { get; set; } = new() { DesiredSpeed = 10.5f, TimeGap = 1.7f, MaxAcceleration = 1.0f, ComfortBraking = 1.8f };
    /// <summary>The gap a driver keeps at a standstill, m: each driver's is drawn between these two.</summary>
    public float MinimumGapFrom { get; set; } = 1.8f;
    public float MinimumGapTo { get; set; } = 2.6f;
    /// <summary>The hardest a car can brake, m/s².</summary>
    public float MaxBraking { get; set; } = 9f;

    /// <summary>A signalled junction's phases, seconds.</summary>
    public float SignalGreen { get; set; } = 14f;
    public float SignalAmber { get; set; } = 3f;
    public float SignalAllRed { get; set; } = 2f;
}
