namespace TownBus.Scenes.Gameplay;

/// <summary>The ten levels' start places and intro views, by level index. Edit here to move a level's start.</summary>
public static class LevelSites
{
    public const int Count = 10;

    public static readonly LevelSite[] All =
    {
        new("stop_4", 42, 18),   // office
        new("stop_2", 48, 20),   // beach
        new("stop_5", 40, 16),   // fuel, worker, construction place
        new("stop_5", 60, 26),   // airport, bus terminal
        new("stop_10", 34, 14),  // bus wash
        new("stop_7", 44, 18),   // bus station
        new("stop_6", 44, 18),   // restaurant
        new("stop_3", 40, 16),   // park stop
        new("stop_6", 46, 20),   // park stop to bus terminal
        new("stop_11", 40, 16),  // zoo
    };
}
