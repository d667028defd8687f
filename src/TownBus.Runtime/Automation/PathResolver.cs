/*
 * Turns a path from a script line into a live value by reflection over the scene's behaviours.
 * Resolve takes the bus from the game, or finds a behaviour by class name and reads one public
 * member, then applies the list index and walks the child steps. ObjectOf, ComponentOf and IsGone
 * interpret the result for callers, who may hold an object, a component or a plain value. A
 * malformed or unknown path throws ScriptError, while an empty reference comes back as null.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Automation;

/// <summary>
/// Resolves script paths: <c>CLASS.FIELD</c>, <c>CLASS.FIELD[I]</c>, each optionally followed by <c>/N</c>
/// child steps, or <c>bus</c>. The result is a scene object, a component, or null for an empty reference.
/// </summary>
public static partial class PathResolver
{
    /// <summary>
    /// The index group admits a minus sign so that [-1] reaches Index and is reported as out of
    /// range rather than as a bad path.
    /// </summary>
    [GeneratedRegex(@"^(?<cls>[A-Za-z_][A-Za-z0-9_]*)\.(?<field>[A-Za-z_][A-Za-z0-9_]*)(\[(?<idx>-?[0-9]+)\])?(?<kids>(/[0-9]+)*)$")]
    private static partial Regex PathPattern();

    [GeneratedRegex(@"^bus(?<kids>(/[0-9]+)*)$")]
    private static partial Regex BusPattern();

    public static object? Resolve(string path, Scene scene, IAutomationGame game)
    {
        object? value;
        string kids;
        var bus = BusPattern().Match(path);
        if (bus.Success)
        {
            value = game.Bus(scene);
            kids = bus.Groups["kids"].Value;
        }
        else
        {
            var m = PathPattern().Match(path);
            if (!m.Success) throw new ScriptError($"bad path '{path}'");
            var behaviour = FindBehaviour(scene, m.Groups["cls"].Value);
            value = ReadMember(behaviour, m.Groups["field"].Value);
            if (m.Groups["idx"].Success) value = Index(value, m.Groups["idx"].Value, path);
            kids = m.Groups["kids"].Value;
        }
        // With kids "/2/0" this takes child 2, then that child's child 0. With no steps the value
        // is returned untouched, so a component stays a component instead of becoming its owner.
        foreach (var step in kids.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var o = ObjectOf(value);
            if (o == null) return null;
            if (!int.TryParse(step, out int n) || n < 0 || n >= o.ChildCount) throw new ScriptError($"index out of range: {path} has no child {step} there");
            value = o.GetChild(n);
        }
        return value;
    }

    public static Behaviour FindBehaviour(Scene scene, string className) =>
        scene.FindBehaviour(className) ?? throw new ScriptError($"unknown class '{className}' in scene {scene.Name}");

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their members are there to be found by name.")]
    public static object? ReadMember(object target, string name)
    {
        var t = target.GetType();
        // A field wins over a property of the same name. Indexers are passed over because GetValue
        // has no argument to give them.
        var f = t.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (f != null) return f.GetValue(target);
        var p = t.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (p != null && p.GetIndexParameters().Length == 0) return p.GetValue(target);
        throw new ScriptError($"unknown field '{t.Name}.{name}'");
    }

    static object? Index(object? list, string index, string path)
    {
        if (list is not IList l) throw new ScriptError($"{path}: not a list");
        if (!int.TryParse(index, out int i) || i < 0 || i >= l.Count) throw new ScriptError($"index out of range: {path} (length {l.Count})");
        return l[i];
    }

    /// <summary>
    /// A component that is not attached gives null here, since reading its Owner would throw.
    /// </summary>
    public static SceneObject? ObjectOf(object? value) => value switch
    {
        SceneObject o => o,
        Component { IsAttached: true } c => c.Owner,
        _ => null,
    };

    /// <summary>The component of type T that the value is, or that its object carries.</summary>
    public static T? ComponentOf<T>(object? value) where T : class => value switch
    {
        T t => t,
        SceneObject o => o.GetComponent<T>(),
        Component { IsAttached: true } c => c.Owner.GetComponent<T>(),
        _ => null,
    };

    /// <summary>
    /// A plain value such as an int has no object, so the pattern fails and it does not count as
    /// gone.
    /// </summary>
    public static bool IsGone(object? value) => value == null || ObjectOf(value) is { IsDestroyed: true };
}
