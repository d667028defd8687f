using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>What the gameplay scene's builders hand to each other while the scene is built.</summary>
public sealed class GameplayContext
{
    public GameplayContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }
}
