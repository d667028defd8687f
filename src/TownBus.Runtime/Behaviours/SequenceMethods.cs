/*
 * Builds a map from name to method for each behaviour type by reflection and caches it, so that
 * Create only has to look the name up and invoke the method on the owner.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using TownBus.Runtime.Sequences;

namespace TownBus.Runtime.Behaviours;

/// <summary>Finds a behaviour's sequence methods (no arguments, returning IEnumerator&lt;Wait&gt;) by name.</summary>
public static class SequenceMethods
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo>> Cache = new();

    public static IEnumerator<Wait> Create(Behaviour owner, string name)
    {
        if (!For(owner.GetType()).TryGetValue(name, out var method))
            throw new InvalidOperationException($"{owner.GetType().Name} has no sequence '{name}'");
        // For an iterator method this only makes the enumerator; its body starts at the first
        // MoveNext.
        return (IEnumerator<Wait>)method.Invoke(owner, null)!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their members are there to be found by name.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their members are there to be found by name.")]
    public static IReadOnlyDictionary<string, MethodInfo> For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        // Climbs from the derived class one level at a time because GetMethods on a derived type
        // omits its bases' private methods. TryAdd keeps the first match, so when a class and its
        // base both declare Run, the derived one wins.
        for (var k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
            foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.ReturnType == typeof(IEnumerator<Wait>) && m.GetParameters().Length == 0)
                    map.TryAdd(m.Name, m);
        return map;
    });
}
