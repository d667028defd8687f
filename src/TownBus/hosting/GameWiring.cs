using TownBus.Frontend;
using TownBus.Runtime;
using TownBus.Vehicle;

namespace TownBus.Hosting;

/// <summary>Hooks the game's layers into a new runtime (control mode, autopilot, audio levels).</summary>
public static class GameWiring
{
    public static void Attach(GameRuntime runtime)
    {
        TownBusAutomation.ControlModeSource = () => DrivingControls.Mode;
        // Every scene plays its music and sounds at the player's saved volumes.
        runtime.SceneLoaded += _ => VolumeLevels.FromStore(runtime);
    }
}
