using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Garage;

/// <summary>
/// The buses on sale, by bus index, named after their models. The garage sells the four buses the levels
/// drive; the showroom adds the fifth model. Prices grow from bus to bus and the first bus is free. Each
/// bus's handling is the one table the garage cards and the gameplay buses both read.
/// </summary>
public static class BusLineup
{
    public static readonly BusInfo[] Showroom =
    {
        //                                      top km/h  force N  brake m/s²  lock °  roll °  engine note
        new(BusModels.Names[0], 0, 36, new BusHandling(80f, 24000f, 6.5f, 40f, 3.5f, 1.00f)),
        new(BusModels.Names[1], 1000, 49, new BusHandling(110f, 31000f, 6.0f, 36f, 2.8f, 0.85f)),
        new(BusModels.Names[2], 2500, 72, new BusHandling(80f, 21000f, 5.8f, 42f, 4.5f, 0.75f)),
        new(BusModels.Names[3], 5000, 40, new BusHandling(90f, 27000f, 7.0f, 41f, 3.0f, 1.10f)),
        new(BusModels.Names[4], 8000, 32, new BusHandling(100f, 28000f, 6.8f, 40f, 3.2f, 1.05f)),
    };

    public static readonly BusInfo[] Garage = Showroom[..4];

    public static int[] Prices(BusInfo[] buses) => Array.ConvertAll(buses, b => b.Price);
}
