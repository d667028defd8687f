/*
 * Takes a scene's behaviours through their lifecycle, one phase per call. Add queues a behaviour
 * for its start and files it under the hooks HookTable reports for its type. RunStarts later takes
 * it off the queue and marks it Started, which the other three phases require before calling it. A
 * handler that throws is reported and the phase goes on to the next behaviour.
 */
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Behaviours;

/// <summary>
/// A scene's behaviours in the order they were added, and the frame phases that call them: each per-frame list
/// holds only the behaviours that override its hook.
/// </summary>
internal sealed class BehaviourRunner : ISceneFeature
{
    readonly List<Behaviour> _behaviours = new();
    readonly List<Behaviour> _unstarted = new();
    readonly List<Behaviour> _fixed = new();
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _late = new();

    public static BehaviourRunner Of(Scene scene) => scene.Feature<BehaviourRunner>();

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public void Add(Behaviour b)
    {
        _behaviours.Add(b);
        _unstarted.Add(b);
        var hooks = HookTable.For(b.GetType());
        if (hooks.Fixed) _fixed.Add(b);
        if (hooks.Update) _updaters.Add(b);
        if (hooks.Late) _late.Add(b);
    }

    public T? Find<T>() where T : Behaviour
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.Owner.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Compares the exact simple class name, so unlike the generic Find it does not match a
    /// subclass.
    /// </summary>
    public Behaviour? Find(string className)
    {
        foreach (var b in _behaviours)
            if (b.GetType().Name == className && !b.Owner.IsDestroyed) return b;
        return null;
    }

    public void RunStarts()
    {
        // Compacts the list in place, with write counting the behaviours kept waiting. From
        // [inactive A, ready B, destroyed C], A stays at index 0, B starts, C is dropped, and
        // RemoveRange(1, 2) leaves [A].
        int write = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var b = _unstarted[i];
            if (b.Owner.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) { _unstarted[write++] = b; continue; }
            // Set before the call, so a Start that throws is not retried and the behaviour still
            // gets its per-frame hooks.
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.Start", e); }
        }
        // Behaviours added by a Start handler were appended after the scan began.
        _unstarted.RemoveRange(write, _unstarted.Count - write);
    }

    public void RunFixed()
    {
        // Indexed because a handler may add behaviours, which would make a foreach throw. One
        // added during the loop is reached but skipped until RunStarts marks it Started.
        for (int i = 0; i < _fixed.Count; i++)
        {
            var b = _fixed[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.FixedUpdate", e); }
        }
    }

    public void RunUpdate()
    {
        for (int i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.Update", e); }
        }
    }

    public void RunLateUpdate()
    {
        for (int i = 0; i < _late.Count; i++)
        {
            var b = _late[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Diagnostic.HandlerFailed($"{b.GetType().Name}.LateUpdate", e); }
        }
    }

    void ISceneFeature.OnSceneUnloaded() { }
}
