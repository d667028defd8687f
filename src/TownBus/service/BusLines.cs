using TownBus.Content;
using TownBus.Service.Data;

namespace TownBus.Service;

/// <summary>The town's bus lines, line 1 first, as <c>assets/data/lines.json</c> gives them (read once).</summary>
public static class BusLines
{
    public const string FileName = "lines.json";

    static readonly Lazy<BusLine[]> Shipped = new(() => ShippedData.Load(FileName, LinesCodec.Read));

    public static BusLine[] All => Shipped.Value;

    /// <summary>The line with this number, or null.</summary>
    public static BusLine? Find(int number) => Array.Find(All, l => l.Number == number);
}
