using TownBus.Content;

namespace TownBus.Garage.Data;

/// <summary>The buses file as written: <c>assets/data/buses.json</c>, buses in bus index order.</summary>
public sealed class BusesFile : DataHeader
{
    public const string FormatName = "townbus-buses";
    public const int CurrentVersion = 1;

    /// <summary>How many of the buses, from the first, the bus garage sells; the showroom sells them all.</summary>
    public int GarageBuses { get; set; } = 4;
    public List<BusEntry>? Buses { get; set; }
}
