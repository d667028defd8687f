using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Replay;

public static class AutopilotSwitches
{
    /// <summary>The scene's autopilot switch, if it has one; looked up once per run.</summary>
    public static IAutopilotSwitch? In(Scene scene)
    {
        foreach (var b in scene.Behaviours)
            if (b is IAutopilotSwitch s) return s;
        return null;
    }
}
