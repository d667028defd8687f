using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>The town of the gameplay scene, built from the town map.</summary>
public static class GameplayTown
{
    public static TownParts Build(Scene scene)
    {
        var map = TownMap.Create();
        return new TownParts(map, TownBuilder.Build(scene, map));
    }
}
