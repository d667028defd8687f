/*
 * Records which per-frame hooks a behaviour type overrides, using reflection once and then serving
 * the answer from a cache shared by the process.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace TownBus.Runtime.Behaviours;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly record struct HookTable(bool Fixed, bool Update, bool Late)
{
    static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their members are there to be found by name.")]
    static bool Overrides(Type t, string name)
    {
        // Asking for no parameters keeps an overload such as Update(int) from being matched or
        // making the lookup ambiguous.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too, because the declaring type
        // is then that class.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
