using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Languages;

namespace TownBus.Hosting;

/// <summary>The automation line <c>language CODE</c>: the texts of this run in another language (runs start in English);
/// the saved choice is kept.</summary>
internal static class LanguageLines
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        if (w[0] != "language") return false;
        if (w.Count != 2) throw new ScriptError("'language' takes 1 argument(s)");
        if (!LanguageShelf.IsKnown(w[1]))
            throw new ScriptError($"unknown language '{w[1]}' (one of {string.Join(", ", LanguageShelf.Codes)})");
        runtime.Settings.UseLanguageForThisRun(w[1]);
        GameWiring.ShowSettings(runtime);
        return true;
    }
}
