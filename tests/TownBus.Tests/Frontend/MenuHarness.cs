using TownBus.Core;
using TownBus.Frontend;
using TownBus.Runtime;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

/// <summary>The game on its main menu, with the store set up first (not a first start unless asked).</summary>
static class MenuHarness
{
    public static GameHarness Open(Action<SavedStore>? setup = null, bool firstStart = false, Action<GameSettings>? settings = null,
        Action<GameRuntime>? run = null)
    {
        var game = new GameHarness();
        settings?.Invoke(game.Runtime.Settings);
        run?.Invoke(game.Runtime);
        if (!firstStart) game.Store.SetInt(SavedKeys.Once, 1);
        setup?.Invoke(game.Store);
        game.Load(SceneNames.MainMenu);
        return game;
    }

    public static mainmenu Menu(this GameHarness game) => game.Behaviour<mainmenu>();
}
