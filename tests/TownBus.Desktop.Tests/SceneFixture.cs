using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Desktop.Tests;

/// <summary>A headless runtime with one scene built by the test.</summary>
static class SceneFixture
{
    public static Scene Build(Action<Scene> build)
    {
        var rt = new GameRuntime(new SceneCatalog().Add("test", build), new SavedStore(), new ScriptedInput(), headless: true);
        return rt.LoadNow("test");
    }
}
