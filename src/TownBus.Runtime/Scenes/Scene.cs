using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Sequences;

namespace TownBus.Runtime.Scenes;

/// <summary>
/// A loaded scene: its objects in creation order, its sequences, its own scaled time since load, and the parts
/// kept beside it by the folders above (its behaviours, physics world, what is drawn). Unloading ends all of them.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> _objects = new();
    readonly List<SceneObject> _roots = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly Dictionary<Type, object> _registries = new();
    readonly List<ISceneFeature> _features = new();

    public Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        // The scheduler gets functions, not values, so it reads the scene's time and the frame
        // count as they are when it asks.
        Sequences = new SequenceScheduler(() => Time, () => runtime.Clock.FrameCount);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public SequenceScheduler Sequences { get; }

    /// <summary>
    /// Another scene whose world the window draws under this scene's interface, seen through the scene's shown
    /// camera: the replay viewer shows the replayed town without touching its cameras.
    /// </summary>
    public Scene? ShownWorld { get; set; }
    public bool IsUnloaded { get; private set; }

    /// <summary>Scaled game seconds since the scene loaded.</summary>
    public double Time { get; internal set; }

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<SceneObject> Roots => _roots;
    /// <summary>
    /// The scene's list of one kind of component that keeps one of itself (the interface's canvases): the kind
    /// fills it as its components attach, so the scene need not know it. Finding it allocates nothing.
    /// </summary>
    public List<T> Registry<T>() where T : Component
    {
        if (!_registries.TryGetValue(typeof(T), out var list)) _registries[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    /// <summary>The scene's one <typeparamref name="T"/> (see <see cref="ISceneFeature"/>). Finding it allocates nothing.</summary>
    internal T Feature<T>() where T : class, ISceneFeature, new()
    {
        for (int i = 0; i < _features.Count; i++)
            if (_features[i] is T found) return found;
        var made = new T();
        _features.Add(made);
        return made;
    }

    /// <summary>Raised when the UI tree changed shape (for layout caches).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        // Without a parent the object becomes a root; otherwise it hangs under the parent. Either
        // way it joins the flat list in creation order.
        var o = new SceneObject(this, name);
        _objects.Add(o);
        if (parent == null) _roots.Add(o);
        else o.SetParent(parent);
        return o;
    }

    public SceneObject? Find(string name)
    {
        // Names need not be unique: the earliest created object that is not destroyed wins, and
        // null means none.
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>Destroys the object and its children once the running handler's frame ends.</summary>
    public void Destroy(SceneObject o)
    {
        // The pending flag keeps an object from being queued twice. Until ApplyDestroys runs, the
        // object is not yet marked destroyed and searches still find it.
        if (o.IsDestroyed || o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyQueue.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        c.EnterScene(this);
        try { c.OnAttached(); }
        catch (Exception e) { Diagnostic.HandlerFailed($"{c.GetType().Name}.OnAttached", e); }
    }

    internal void ApplyDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        foreach (var o in _destroyQueue) MarkDestroyed(o);
        _destroyQueue.Clear();
    }

    /// <summary>
    /// Marks the whole subtree, depth first. A child that was also queued itself is simply marked
    /// again.
    /// </summary>
    static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        o.DestroyPending = false;
        for (int i = 0; i < o.ChildCount; i++) MarkDestroyed(o.GetChild(i));
    }

    internal void Unload()
    {
        IsUnloaded = true;
        Sequences.Clear();
        foreach (var feature in _features) feature.OnSceneUnloaded();
        foreach (var o in _objects) o.IsDestroyed = true;
    }
}
