namespace TownBus.World;

/// <summary>The kinds of ordinary building a city block is filled with.</summary>
public enum BuildingStyle { House, Shop, Apartment, Office, Tower }
