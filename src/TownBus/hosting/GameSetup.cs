using TownBus.Routes;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;
using TownBus.Scenes;

namespace TownBus.Hosting;

/// <summary>Creates the runtime with the game's scenes and its saved store.</summary>
public static class GameSetup
{
    public static SavedStore OpenStore(string? folder) => new(new StoreFile(folder ?? StoreFile.DefaultFolder()));

    /// <summary>The store of a running game: the folder is locked for this process alone. Null (with the
    /// reason said on stderr) when another game holds it.</summary>
    public static SavedStore? OpenGameStore(string? folder)
    {
        try
        {
            return new SavedStore(new StoreFile(folder ?? StoreFile.DefaultFolder(), exclusive: true));
        }
        catch (StoreInUseException e)
        {
            Console.Error.WriteLine($"townbus: {e.Message}. Close the other game first; this one stops so that neither loses progress.");
            return null;
        }
    }

    /// <param name="catalog">The game's scenes unless given (tests swap a scene's builder).</param>
    /// <param name="routesFolder">Where the player's routes are read from; the store's <c>routes</c> folder unless given.</param>
    public static GameRuntime Create(SavedStore store, IInput input, bool headless, SceneCatalog? catalog = null, string? routesFolder = null)
    {
        GameStatics.Reset();
        var rt = new GameRuntime(catalog ?? GameScenes.Catalog(), store, input, headless)
        {
            Settings = GameSettings.Open(store.File?.Folder, store.File == null ? null : store.File.CheckWriteLock),
        };
        GameWiring.Attach(rt);
        RouteChoice.Of(rt).Folder = routesFolder ?? (store.File?.Folder is { } folder ? Path.Combine(folder, RouteFolder.Name) : null);
        return rt;
    }

    /// <summary>A scripted run: the town starts without traffic and without the steering assist unless the script asks for them.</summary>
    public static void ForAutomation(GameRuntime rt)
    {
        rt.Settings.UseTrafficForThisRun(TrafficDensity.Off);
        rt.Settings.UseSteeringAssistForThisRun(false);
        rt.Settings.UseLanguageForThisRun("en");
        GameWiring.ShowSettings(rt);
        // The replay viewer's seeks go the same way on every run of a script.
        if (Replay.ReplayService.Of(rt) is { } replays) replays.CheckpointsByFrames = true;
    }
}
