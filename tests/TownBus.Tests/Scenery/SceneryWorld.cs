using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Tests.Scenery;

/// <summary>A runtime with one small scene built by the test, stepped at 60 frames per second.</summary>
public sealed class SceneryWorld
{
    public const int Fps = 60;

    public SceneryWorld(Action<Scene> build)
    {
        Input = new ScriptedInput();
        Runtime = new GameRuntime(new SceneCatalog().Add("test", build), new SavedStore(), Input, headless: true);
        Scene = Runtime.LoadNow("test");
    }

    public GameRuntime Runtime { get; }
    public ScriptedInput Input { get; }
    public Scene Scene { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Tick(1f / Fps);
            Input.EndFrame();
        }
    }

    /// <summary>A scene with one object carrying <paramref name="component"/>; returns that object.</summary>
    public static (SceneryWorld World, SceneObject Object) With<T>(T component) where T : Runtime.Scenes.Component
    {
        SceneObject? made = null;
        var world = new SceneryWorld(s =>
        {
            made = s.Create("thing");
            made.AddComponent(component);
        });
        return (world, made!);
    }
}
