namespace TownBus.Traffic;

/// <summary>
/// The seed of the town's random choices (spawns, routes, colours), read when the gameplay scene loads.
/// The density is a saved setting (<see cref="Runtime.Settings.GameSettings.Traffic"/>).
/// </summary>
public static class TrafficSettings
{
    public const int DefaultSeed = 1;

    public static int Seed { get; set; } = DefaultSeed;
}
