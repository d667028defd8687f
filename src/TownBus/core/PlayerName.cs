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

    static string _lastSaved = "", _lastShown = "";

    /// <summary>The saved name, cleaned; no allocation while it stays the same.</summary>
    public static string Read(SavedStore store)
    {
        var saved = store.GetString(SavedKeys.Name);
        if (!ReferenceEquals(saved, _lastSaved))
        {
            _lastShown = InputField.Clean(saved, MaxLength);
            _lastSaved = saved;
        }
        return _lastShown;
    }
}
