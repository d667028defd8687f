namespace TownBus.Garage.Data;

/// <summary>The buses on sale in bus index order, and how many of them the bus garage sells.</summary>
public sealed record BusLineupData(BusInfo[] Showroom, int GarageBuses)
{
    public BusInfo[] Garage { get; } = Showroom[..GarageBuses];
}
