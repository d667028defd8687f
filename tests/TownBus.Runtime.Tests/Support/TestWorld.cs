/*
 * Runs a game without a display: the constructor catalogues the scenes, wires up scripted input
 * and loads the first scene, so at least one must be passed. Tests queue input, then step frames,
 * and each frame ticks the runtime before it ends the input frame.
 */
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Runtime.Tests.Support;

/// <summary>A runtime with scenes built by the test, stepped at a fixed frame rate.</summary>
public sealed class TestWorld
{
    public TestWorld(params (string Name, Action<Scene> Build)[] scenes) : this(new SavedStore(), scenes) { }

    public TestWorld(SavedStore store, params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        Input = new ScriptedInput();
        Runtime = new GameRuntime(catalog, store, Input, headless: true);
        Runtime.LoadNow(scenes[0].Name);
    }

    public GameRuntime Runtime { get; }
    public ScriptedInput Input { get; }
    public Scene Scene => Runtime.ActiveScene!;
    public int Fps { get; set; } = 60;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Tick(1f / Fps);
            Input.EndFrame();
        }
    }

    /// <summary>
    /// Rounds to whole frames: at 60 fps, 0.51 seconds is 30.6 and runs 31 frames.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s * Fps));
}
