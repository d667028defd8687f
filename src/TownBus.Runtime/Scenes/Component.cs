namespace TownBus.Runtime.Scenes;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    SceneObject? _owner;

    public SceneObject Owner
    {
        get => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
        internal set => _owner = value;
    }

    public bool IsAttached => _owner != null;
    public Scene Scene => Owner.Scene;
    public GameRuntime Runtime => Owner.Scene.Runtime;

    /// <summary>
    /// Enters a kind of component the scene graph does not know into the part of the scene that keeps it (the
    /// physics world, the renderer's lists), before <see cref="OnAttached"/>.
    /// </summary>
    internal virtual void EnterScene(Scene scene) { }

    /// <summary>Called once when added to its object (the object may be inactive).</summary>
    protected internal virtual void OnAttached() { }
}
