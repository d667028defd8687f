using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Sequences;

namespace TownBus.Runtime.Scenes;

/// <summary>
/// A loaded scene: its objects in creation order, its behaviours, sequences and physics, and its own
/// scaled time since load. Unloading ends all of them.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> _objects = new();
    readonly List<SceneObject> _roots = new();
    readonly List<Behaviour> _behaviours = new();
    readonly List<Behaviour> _unstarted = new();
    readonly List<Behaviour> _fixed = new();
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _late = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly Dictionary<Type, object> _registries = new();
    readonly List<ISceneFeature> _features = new();

    public Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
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
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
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
        var o = new SceneObject(this, name);
        _objects.Add(o);
        if (parent == null) _roots.Add(o);
        else o.SetParent(parent);
        return o;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public T? FindBehaviour<T>() where T : Behaviour
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.Owner.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first behaviour whose class is named so, on an active or inactive object.</summary>
    public Behaviour? FindBehaviour(string className)
    {
        foreach (var b in _behaviours)
            if (b.GetType().Name == className && !b.Owner.IsDestroyed) return b;
        return null;
    }

    /// <summary>Destroys the object and its children once the running handler's frame ends.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyQueue.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                _unstarted.Add(b);
                var hooks = HookTable.For(b.GetType());
                if (hooks.Fixed) _fixed.Add(b);
                if (hooks.Update) _updaters.Add(b);
                if (hooks.Late) _late.Add(b);
                break;
        }
        c.EnterScene(this);
        try { c.OnAttached(); }
        catch (Exception e) { Diagnostic.HandlerFailed($"{c.GetType().Name}.OnAttached", e); }
    }

    // --- frame phases, called by the runtime ---

    internal void RunStarts()
    {
        int write = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var b = _unstarted[i];
            if (b.Owner.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) { _unstarted[write++] = b; continue; }
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.Start", e); }
        }
        // Behaviours added by a Start handler were appended after the scan began.
        _unstarted.RemoveRange(write, _unstarted.Count - write);
    }

    internal void RunFixed()
    {
        for (int i = 0; i < _fixed.Count; i++)
        {
            var b = _fixed[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.FixedUpdate", e); }
        }
    }

    internal void RunUpdate()
    {
        for (int i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.Update", e); }
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < _late.Count; i++)
        {
            var b = _late[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.LateUpdate", e); }
        }
    }

    internal void ApplyDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        foreach (var o in _destroyQueue) MarkDestroyed(o);
        _destroyQueue.Clear();
    }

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
