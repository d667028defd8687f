using TownBus.Level;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>The ten levels' plans, by level index, as the scene builders lay them on the town (<see cref="LevelBook"/>).</summary>
public static class LevelPlans
{
    public static LevelPlan[] All => LevelBook.All;
}
