namespace TownBus.Garage;

/// <summary>
/// The buses on sale, by bus index. The garage sells the four buses the levels drive; the showroom adds a
/// fifth. Prices grow from bus to bus and the first bus is free.
/// </summary>
public static class BusLineup
{
    public static readonly BusInfo[] Garage =
    {
        new("City Hopper", 0, 32, 80),
        new("Metro Liner", 1000, 44, 90),
        new("Coach Express", 2500, 50, 110),
        new("Double Decker", 5000, 78, 85),
    };

    public static readonly BusInfo[] Showroom =
    {
        Garage[0], Garage[1], Garage[2], Garage[3],
        new("Electric Shuttle", 8000, 28, 100),
    };

    public static int[] Prices(BusInfo[] buses) => Array.ConvertAll(buses, b => b.Price);
}
