namespace TownBus.Weather;

/// <summary>The four times of day a drive can take place at, in the order the day runs.</summary>
public enum Daytime { Dawn, Day, Dusk, Night }
