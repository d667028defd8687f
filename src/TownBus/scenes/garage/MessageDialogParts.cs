using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Garage;

/// <summary>A built message dialog: the screen to show and the widgets that carry its message.</summary>
public sealed record MessageDialogParts(SceneObject Screen, Image Icon, Label Title, Label Body);
