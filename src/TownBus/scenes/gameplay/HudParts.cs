using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The driving screen as the missions see it: the HUD canvas, the group of driving buttons they hide
/// during stops (<c>gameplybtn</c>) with its dashboard (shown once the player drives) and the dashboard's
/// gauges in the bottom-right corner (see <see cref="HudLayout"/>), the dialog canvas, and the completion panel (<c>completepnl</c>,
/// inactive) with its card, where the run's rating goes, and its three buttons already bound to the level controller.
/// </summary>
public sealed record HudParts(
    SceneObject Canvas,
    SceneObject DrivingButtons,
    SceneObject Dashboard,
    SceneObject Gauges,
    SceneObject Dialogs,
    SceneObject CompletePanel,
    SceneObject CompleteCard,
    Button NextButton,
    Button RestartButton,
    Button HomeButton)
{
    /// <summary>The pause panel's Map button; the town map binds it.</summary>
    public Button MapButton { get; init; } = null!;
}
