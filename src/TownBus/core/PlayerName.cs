using TownBus.Runtime.Store;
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

    sealed record Cleaned(string Saved, string Shown);

    // One reference, swapped whole, so that runtimes on other threads (tests) never see half an update.
    static Cleaned _last = new("", "");

    /// <summary>The saved name, cleaned; no allocation while it stays the same.</summary>
    public static string Read(SavedStore store)
    {
        var saved = store.GetString(SavedKeys.Name);
        var last = _last;
        if (ReferenceEquals(saved, last.Saved)) return last.Shown;
        last = new Cleaned(saved, InputField.Clean(saved, MaxLength));
        _last = last;
        return last.Shown;
    }
}
