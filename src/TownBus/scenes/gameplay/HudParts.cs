using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The driving screen as the missions see it: the HUD canvas, the group of driving buttons they hide
/// during stops (<c>gameplybtn</c>), the dialog canvas, and the completion panel (<c>completepnl</c>,
/// inactive) with its three buttons already bound to the level controller.
/// </summary>
public sealed record HudParts(
    SceneObject Canvas,
    SceneObject DrivingButtons,
    SceneObject Dialogs,
    SceneObject CompletePanel,
    Button NextButton,
    Button RestartButton,
    Button HomeButton);
