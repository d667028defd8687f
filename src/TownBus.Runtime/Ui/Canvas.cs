using TownBus.Runtime.Behaviours;

namespace TownBus.Runtime.Ui;

/// <summary>
/// The root of a tree of widgets, filling the window. Canvases draw in ascending sort order; within one,
/// widgets draw parents first, then children in order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    /// <summary>Whether keyboard and gamepad can move between its buttons.</summary>
    public bool Navigable { get; set; } = true;
    /// <summary>Whether Left and Right move the focus; off where those keys do something else (browsing).</summary>
    public bool SidewaysMovesFocus { get; set; } = true;
}
