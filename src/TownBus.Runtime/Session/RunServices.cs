namespace TownBus.Runtime.Session;

/// <summary>
/// The objects one run of the game keeps for its systems beside the session: timers, caches, where shipped
/// files are read from. One of each type per runtime, made on first use, so that two games in one process
/// (the tests) share none of them. Lookups allocate nothing.
/// </summary>
public sealed class RunServices
{
    readonly Dictionary<Type, object> _byType = new();

    /// <summary>This run's <typeparamref name="T"/>, made now if it has none yet.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_byType.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        _byType[typeof(T)] = made;
        return made;
    }
}
