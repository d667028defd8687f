using System.Numerics;

namespace TownBus.Scenes.Gameplay;

/// <summary>The ten levels' start points and intro views, by level index. Edit here to move a level's start.</summary>
public static class LevelSites
{
    public const int Count = 10;

    public static readonly LevelSite[] All =
    {
        new(new Vector3(-80, 0, -150), 0, new Vector3(-80, 0, -120), 42, 18),   // office
        new(new Vector3(80, 0, -150), 0, new Vector3(80, 0, -110), 48, 20),     // beach
        new(new Vector3(-150, 0, 0), 90, new Vector3(-120, 0, 0), 40, 16),      // fuel, worker, construction
        new(new Vector3(150, 0, 80), 180, new Vector3(150, 0, 40), 60, 26),     // airport, terminal
        new(new Vector3(0, 0, -150), 0, new Vector3(0, 0, -125), 34, 14),       // bus wash
        new(new Vector3(-80, 0, 150), 180, new Vector3(-80, 0, 115), 44, 18),   // bus station
        new(new Vector3(80, 0, 150), 180, new Vector3(80, 0, 115), 44, 18),     // restaurant
        new(new Vector3(150, 0, -80), 0, new Vector3(150, 0, -50), 40, 16),     // park stop
        new(new Vector3(-150, 0, 80), 180, new Vector3(-150, 0, 45), 46, 20),   // park stop to terminal
        new(new Vector3(0, 0, 150), 180, new Vector3(0, 0, 120), 40, 16),       // zoo
    };
}
