namespace TownBus.Weather;

/// <summary>Whether it rains.</summary>
public enum Precipitation { Dry, Rain }
