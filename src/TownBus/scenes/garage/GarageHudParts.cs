using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Garage;

/// <summary>The garage interface's pieces that the garage behaviour is given.</summary>
public sealed record GarageHudParts(
    SceneObject Canvas,
    SceneObject[] Specs,
    SceneObject Lock,
    SceneObject PriceBar,
    SceneObject Buy,
    SceneObject Select,
    SceneObject Left,
    SceneObject Right,
    SceneObject Loading,
    Label Coins,
    Label Price);
