using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Level;

/// <summary>The level controller of the gameplay scene.</summary>
public sealed class gameplay : Behaviour
{
    /// <summary>The running level controller.</summary>
    public static gameplay? instance;

    public SceneObject[] Players = Array.Empty<SceneObject>();
}
