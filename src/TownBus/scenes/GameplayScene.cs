using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay;

namespace TownBus.Scenes;

/// <summary>The town, the buses, the driving screen and the ten levels' missions.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var context = new GameplayContext(scene);
        MissionSetup.Build(context);
    }
}
