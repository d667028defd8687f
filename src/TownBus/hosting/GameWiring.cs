using TownBus.Runtime;

namespace TownBus.Hosting;

/// <summary>Hooks the game's layers into a new runtime (control mode, autopilot, audio levels).</summary>
public static class GameWiring
{
    public static void Attach(GameRuntime runtime)
    {
    }
}
