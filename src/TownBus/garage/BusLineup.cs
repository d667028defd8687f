using TownBus.Content;
using TownBus.Garage.Data;
using TownBus.World;

namespace TownBus.Garage;

/// <summary>
/// The buses on sale, by bus index, named after their models, as <c>assets/data/buses.json</c> lists them.
/// The garage sells the buses the levels drive; the showroom adds the last model. Each bus's handling is
/// the one table the garage cards and the gameplay buses both read.
/// </summary>
public static class BusLineup
{
    public const string FileName = "buses.json";

    static readonly Lazy<BusLineupData> Shipped = new(() => ShippedData.Load(FileName, BusesCodec.Read));

    public static BusInfo[] Showroom => Shipped.Value.Showroom;

    public static BusInfo[] Garage => Shipped.Value.Garage;

    public static int[] Prices(BusInfo[] buses) => Array.ConvertAll(buses, b => b.Price);

    /// <summary>The body that bus <paramref name="bus"/> is built with.</summary>
    public static int ModelOf(int bus) => BusModels.IndexOf(Showroom[bus].Name);
}
