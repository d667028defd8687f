using TownBus.Runtime;

namespace TownBus.Routes;

/// <summary>
/// This run's custom routes: the folder they are read from, and the route the next gameplay scene plays
/// (none: the chosen level).
/// </summary>
public sealed class RouteChoice
{
    /// <summary>The routes folder; none when the game has no folder for them (a run without a store).</summary>
    public string? Folder { get; set; }

    /// <summary>The route the gameplay scene plays when it loads.</summary>
    public CustomRoute? Playing { get; set; }

    public static RouteChoice Of(GameRuntime runtime) => runtime.Services.Get<RouteChoice>();
}
