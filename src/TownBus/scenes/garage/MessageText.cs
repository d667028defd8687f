/*
 * Holds a dialog's symbol, colour and wording as one immutable value, which MessageDialog copies
 * into its widgets, with two shared messages for a purchase and a missing connection.
 */
using TownBus.Runtime.Rendering;
using TownBus.Ui;

namespace TownBus.Scenes.Garage;

/// <summary>What a message dialog says, with its symbol.</summary>
public sealed record MessageText(string Icon, Rgba IconColor, string Title, string Body)
{
    public static readonly MessageText Purchased =
        new("check", Theme.Good, "Bus purchased!", "It is yours now. Pick it with Select whenever you like.");

    public static readonly MessageText Offline =
        new("cross", Theme.Bad, "No connection", "Buying a bus needs an internet connection. Check it and try again.");
}
