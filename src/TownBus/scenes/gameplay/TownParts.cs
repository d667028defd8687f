using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>The town of the gameplay scene: its map (places, lanes, routes) and the built objects.</summary>
public sealed record TownParts(TownMap Map, TownObjects Objects)
{
    public SceneObject Root => Objects.Root;

    /// <summary>The level controller's <c>building</c>: the construction site's half-built block.</summary>
    public SceneObject Building => Objects.Building;
}
