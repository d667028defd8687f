namespace TownBus.Runtime.Scenes;

/// <summary>A scene's builder failed; the half-built scene was thrown away and no scene is active.</summary>
public sealed class SceneBuildException(string scene, Exception inner)
    : Exception($"scene '{scene}' could not be built: {inner.GetType().Name}: {inner.Message}", inner)
{
    public string Scene { get; } = scene;
}
