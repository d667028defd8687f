using TownBus.Routes;
using TownBus.Runtime;
using TownBus.Runtime.Automation;

namespace TownBus.Hosting;

/// <summary>The automation line <c>route FILE</c>: the next gameplay scene plays the player's route in FILE.</summary>
internal static class RouteLines
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        if (w[0] != "route") return false;
        if (w.Count != 2) throw new ScriptError("'route' takes one file");
        var entry = RouteFolder.ReadOne(w[1]);
        RouteChoice.Of(runtime).Playing = entry.Route ?? throw new ScriptError($"route {entry.Error}");
        return true;
    }
}
