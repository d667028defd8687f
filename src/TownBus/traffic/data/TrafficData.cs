using TownBus.Content;

namespace TownBus.Traffic.Data;

/// <summary>The shipped traffic figures, read once when first asked for.</summary>
public static class TrafficData
{
    public const string FileName = "traffic.json";

    static readonly Lazy<TrafficFigures> Shipped = new(() => ShippedData.Load(FileName, TrafficCodec.Read));

    public static TrafficFigures Figures => Shipped.Value;
}
