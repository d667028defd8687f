using TownBus.Runtime.Scenes;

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

    /// <summary>The scene's canvases in drawing order.</summary>
    public static IReadOnlyList<Canvas> In(Scene scene) => scene.Registry<Canvas>();

    protected internal override void OnAttached()
    {
        var all = Scene.Registry<Canvas>();
        all.Add(this);
        all.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }
}
