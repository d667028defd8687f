namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The ten levels' intro views, by level index. Where a level starts is its plan's
/// (<see cref="Missions.LevelPlans"/>).
/// </summary>
public static class LevelSites
{
    public static readonly LevelSite[] All =
    {
        new(42, 18),   // office
        new(48, 20),   // beach
        new(40, 16),   // fuel, worker, construction place
        new(60, 26),   // airport, bus terminal
        new(34, 14),   // bus wash
        new(44, 18),   // bus station
        new(44, 18),   // restaurant
        new(40, 16),   // park stop
        new(46, 20),   // park stop to bus terminal
        new(40, 16),   // zoo
    };
}
