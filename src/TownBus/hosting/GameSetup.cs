using TownBus.Core;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Store;
using TownBus.Scenes;

namespace TownBus.Hosting;

/// <summary>Creates the runtime with the game's scenes and its saved store.</summary>
public static class GameSetup
{
    public static SavedStore OpenStore(string? folder) => new(new StoreFile(folder ?? StoreFile.DefaultFolder()));

    public static GameRuntime Create(SavedStore store, IInput input, bool headless)
    {
        GameStatics.Reset();
        var rt = new GameRuntime(GameScenes.Catalog(), store, input, headless);
        GameWiring.Attach(rt);
        return rt;
    }
}
