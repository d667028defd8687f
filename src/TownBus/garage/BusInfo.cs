namespace TownBus.Garage;

/// <summary>One bus as the garages show it: its name, price in coins and a few figures for its card.</summary>
public sealed record BusInfo(string Name, int Price, int Seats, int TopSpeedKmh);
