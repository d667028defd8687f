using TownBus.Runtime;
using TownBus.Runtime.Languages;

namespace TownBus.Frontend.Settings;

/// <summary>The rows of the Options page, in the order they are shown.</summary>
public static class OptionRows
{
    public static OptionRow[] For(GameRuntime rt) => new[]
    {
        new OptionRow("Language", () => LanguageShelf.NameOf(rt.Settings.Language), () => rt.Settings.Language = Next(LanguageShelf.Codes, rt.Settings.Language)),
    };

    static string Next(string[] choices, string current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
}
