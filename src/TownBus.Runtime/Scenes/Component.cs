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

    /// <summary>Called once when added to its object (the object may be inactive).</summary>
    protected internal virtual void OnAttached() { }
}
