using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TownBus.Tests.Architecture;

/// <summary>
/// Two games in one process share nothing but the values listed here: every other static field of the game's
/// assemblies is a constant or an unchanging table. A new process-wide value must be added here with its reason.
/// </summary>
public class ProcessWideStateTests
{
    static readonly string[] Assemblies = { "TownBus", "TownBus.Runtime", "TownBus.Vehicle", "TownBus.Paths", "TownBus.Sound", "TownBus.Desktop" };

    static IEnumerable<string> ProcessWideFields()
    {
        foreach (var name in Assemblies)
            foreach (var type in Assembly.Load(name).GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral) continue;
                    // A static property with a setter keeps its value in a generated field: it counts as the property.
                    string field = f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField") ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
                    if (field.StartsWith('<')) continue;
                    bool mutableValue = !f.IsInitOnly;
                    bool mutableHolder = f.IsInitOnly && IsMutableHolder(f.FieldType);
                    if (mutableValue || mutableHolder) yield return $"{type.FullName}.{field}";
                }
            }
    }

    // Arrays are read-only tables by this game's habit; what matters is a holder made to change.
    static bool IsMutableHolder(Type t) =>
        !t.IsArray && (typeof(IDictionary).IsAssignableFrom(t) || typeof(IList).IsAssignableFrom(t)
            || t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("ConcurrentDictionary"));

    static readonly Dictionary<string, string> Allowed = new()
    {
        // The design's named statics and the instance fields its scenes reach each other through.
        ["TownBus.Frontend.mainmenu.levelno"] = "named static",
        ["TownBus.Frontend.mainmenu.gargebuses"] = "named static",
        ["TownBus.Garage.Selectionbuses._index"] = "named static",
        ["TownBus.Garage.VehicleSelection.gargebuses"] = "named static",
        ["TownBus.Level.game.instance"] = "instance field",
        ["TownBus.Level.gameplay.instance"] = "instance field",
        ["TownBus.Level.gameplay1.instance"] = "instance field",
        ["TownBus.Missions.player.instance"] = "instance field",
        // What belongs to the process itself: its signals, its console, its sound device and native log.
        ["TownBus.Runtime.Platform.QuitSignals._signal"] = "a signal reaches the process",
        ["TownBus.Runtime.Platform.QuitSignals.Registrations"] = "a signal reaches the process",
        ["TownBus.Runtime.Diagnostics.Diagnostic.Output"] = "standard error, captured per flow of execution",
        ["TownBus.Desktop.Audio.AlsaQuiet._done"] = "the native sound library's error hook, set once",
        ["TownBus.Desktop.Audio.MixStream._mixer"] = "one sound device per process (its callback carries no state)",
        ["TownBus.Desktop.Audio.MixStream._stream"] = "one sound device per process",
        ["TownBus.Desktop.Audio.MixStream._open"] = "one sound device per process",
        ["TownBus.Desktop.RaylibLog._installed"] = "the native log hook, set once",
        ["TownBus.Content.ShippedData.Refused"] = "the data files beside the executable, checked once at start-up",
        ["TownBus.Desktop.Input.MouseButtonHook.Installed"] = "the native window's mouse hook, set once",
        ["TownBus.Desktop.Input.MouseButtonHook._raylibCallback"] = "the native window's mouse hook, set once",
        // Facts of a type, the same in every game: found once, only read.
        ["TownBus.Runtime.Behaviours.HookTable.Cache"] = "per behaviour type",
        ["TownBus.Runtime.Behaviours.SequenceMethods.Cache"] = "per behaviour type",
        ["TownBus.Runtime.Behaviours.SceneWiring.Fields"] = "per behaviour type",
        ["TownBus.Missions.TriggerTable.ByTag"] = "table built once, only read",
        ["TownBus.Missions.player.Sequences"] = "table built once, only read",
        ["TownBus.Sound.MixLevels.Db"] = "table built once, only read",
    };

    [Fact]
    public void Only_the_listed_values_are_process_wide()
    {
        var unlisted = ProcessWideFields().Where(f => !Allowed.ContainsKey(f)).Order().ToArray();
        Assert.True(unlisted.Length == 0, "process-wide values that belong in the runtime's services: " + string.Join(", ", unlisted));
    }
}
