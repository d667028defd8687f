using TownBus.Runtime;
using TownBus.Runtime.Ui;

namespace TownBus.Core;

/// <summary>
/// The player's name as the game shows it: the saved text cleaned by the rule that typing follows
/// (printable characters only, at most <see cref="MaxLength"/>), so a hand-edited save cannot put
/// newlines or ten thousand characters on screen.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    /// <summary>The last saved name this run cleaned, and how it shows.</summary>
    sealed class Cleaned
    {
        public string Saved = "", Shown = "";
    }

    /// <summary>The saved name, cleaned; no allocation while it stays the same.</summary>
    public static string Read(GameRuntime runtime)
    {
        var saved = runtime.Store.GetString(SavedKeys.Name);
        var last = runtime.Services.Get<Cleaned>();
        if (ReferenceEquals(saved, last.Saved)) return last.Shown;
        last.Shown = InputField.Clean(saved, MaxLength);
        last.Saved = saved;
        return last.Shown;
    }
}
