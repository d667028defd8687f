using TownBus.Core;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Scenes;

namespace TownBus.Hosting;

/// <summary>Creates the runtime with the game's scenes and its saved store.</summary>
public static class GameSetup
{
    public static SavedStore OpenStore(string? folder) => new(new StoreFile(folder ?? StoreFile.DefaultFolder()));

    /// <param name="catalog">The game's scenes unless given (tests swap a scene's builder).</param>
    public static GameRuntime Create(SavedStore store, IInput input, bool headless, SceneCatalog? catalog = null)
    {
        GameStatics.Reset();
        var rt = new GameRuntime(catalog ?? GameScenes.Catalog(), store, input, headless);
        GameWiring.Attach(rt);
        return rt;
    }
}
