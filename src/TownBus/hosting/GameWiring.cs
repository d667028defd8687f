using TownBus.Frontend;
using TownBus.Runtime;

namespace TownBus.Hosting;

/// <summary>Hooks the game's layers into a new runtime (the player's saved audio levels).</summary>
public static class GameWiring
{
    public static void Attach(GameRuntime runtime)
    {
        // Every scene plays its music and sounds at the player's saved volumes.
        runtime.SceneLoaded += _ => VolumeLevels.FromStore(runtime);
    }
}
