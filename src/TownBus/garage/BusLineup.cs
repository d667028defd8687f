using TownBus.World;

namespace TownBus.Garage;

/// <summary>
/// The buses on sale, by bus index, named after their models. The garage sells the four buses the levels
/// drive; the showroom adds the fifth model. Prices grow from bus to bus and the first bus is free.
/// </summary>
public static class BusLineup
{
    public static readonly BusInfo[] Showroom =
    {
        new(BusModels.Names[0], 0, 36, 80),
        new(BusModels.Names[1], 1000, 49, 110),
        new(BusModels.Names[2], 2500, 72, 80),
        new(BusModels.Names[3], 5000, 40, 90),
        new(BusModels.Names[4], 8000, 32, 100),
    };

    public static readonly BusInfo[] Garage = Showroom[..4];

    public static int[] Prices(BusInfo[] buses) => Array.ConvertAll(buses, b => b.Price);
}
