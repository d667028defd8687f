using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>The town as the gameplay scene uses it: its root and the level controller's <c>building</c>.</summary>
public sealed record TownParts(SceneObject Root, SceneObject Building);
