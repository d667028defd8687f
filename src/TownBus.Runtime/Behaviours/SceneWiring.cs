using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Behaviours;

/// <summary>
/// Checks a freshly built scene's hand-made wiring: every public field of a behaviour that its type says is
/// never null (a scene reference, a list of them) must hold something once the builder is done. Each one left
/// unset is a diagnostic naming the behaviour, the field and the object, instead of a null met later in play.
/// </summary>
internal static class SceneWiring
{
    static readonly ConcurrentDictionary<Type, WiredField[]> Fields = new();

    readonly record struct WiredField(FieldInfo Field, bool ElementsRequired);

    /// <summary>The unset references of <paramref name="scene"/>, each as "Type.field on object".</summary>
    public static List<string> Unset(Scene scene)
    {
        var unset = new List<string>();
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b) continue;
                foreach (var wired in FieldsOf(b.GetType()))
                {
                    var value = wired.Field.GetValue(b);
                    if (value == null) unset.Add($"{b.GetType().Name}.{wired.Field.Name} on {o.Name}");
                    else if (wired.ElementsRequired && value is IList list)
                        for (int i = 0; i < list.Count; i++)
                            if (list[i] == null) unset.Add($"{b.GetType().Name}.{wired.Field.Name}[{i}] on {o.Name}");
                }
            }
        return unset;
    }

    public static void Check(Scene scene)
    {
        foreach (var line in Unset(scene)) Diagnostic.Warn($"scene {scene.Name}: {line} is not set");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their fields are there to be found.")]
    static WiredField[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var found = new List<WiredField>();
        NullabilityInfoContext context;
        try { context = new NullabilityInfoContext(); }
        catch (InvalidOperationException) { return Array.Empty<WiredField>(); } // a build without nullability metadata
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.FieldType.IsValueType || f.IsInitOnly) continue;
            var info = context.Create(f);
            if (info.WriteState != NullabilityState.NotNull) continue;
            var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
            bool elementsRequired = typeof(IList).IsAssignableFrom(f.FieldType) && element is { Type.IsValueType: false, ReadState: NullabilityState.NotNull };
            found.Add(new WiredField(f, elementsRequired));
        }
        return found.ToArray();
    });
}
