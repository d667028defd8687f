namespace TownBus.World;

/// <summary>What a named spot of the town is.</summary>
public enum PlaceKind { Landmark, BusStop, Depot }
