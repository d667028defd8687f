namespace TownBus.Garage.Data;

/// <summary>One bus on sale as written: the model it is, its price in coins, its seats and how it drives.</summary>
public sealed class BusEntry
{
    public string? Model { get; set; }
    public int? Price { get; set; }
    public int Seats { get; set; } = 36;
    public HandlingEntry Handling { get; set; } = new();
}
