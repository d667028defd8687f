using TownBus.Vehicle;

namespace TownBus.Garage;

/// <summary>
/// One bus as the garages show it and the levels drive it: its name, price in coins, seats and how it drives.
/// The card's top speed is the one the bus reaches.
/// </summary>
public sealed record BusInfo(string Name, int Price, int Seats, BusHandling Handling)
{
    public int TopSpeedKmh => (int)MathF.Round(Handling.TopSpeedKmh);
}
