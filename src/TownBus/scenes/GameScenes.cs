using TownBus.Core;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes;

/// <summary>
/// The scenes in build order. Each garage stands right after the scene its Back returns to:
/// the bus garage after the main menu, the showroom after the level selection.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog { ChecksWiring = true }
        .Add(SceneNames.Startup, StartupScene.Build)
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.Garage, GarageScene.Build)
        .Add(SceneNames.LevelSelection, LevelSelectionScene.Build)
        .Add(SceneNames.Showroom, ShowroomScene.Build)
        .Add(SceneNames.Gameplay, GameplayScene.Build)
        .Add(TownBus.Service.ServiceSceneNames.Service, Scenes.Service.ServiceScene.Build)
        .Add(SceneNames.Replay, Replay.Viewer.ReplayViewerScene.Build);
}
