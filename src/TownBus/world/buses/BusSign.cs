using TownBus.Runtime.Rendering;

namespace TownBus.World;

/// <summary>What a bus's destination display says: amber cells on a dark matrix.</summary>
public static class BusSign
{
    /// <summary>Shown by a bus that serves no level (the garage, the showroom, the depot).</summary>
    public const string NotInService = "Not in service";

    public static readonly Rgba Ink = Rgba.Hex(0xffb21e);
    public static readonly Rgba Ground = Rgba.Hex(0x16130e);

    public static SurfaceLabel Showing(string text) => new(text, Ink, Ground);

    /// <summary>Puts <paramref name="text"/> on the display (the bus's <see cref="BusParts.DestinationSign"/>) as it stands: a name.</summary>
    public static void Show(MeshRenderer sign, string text) => sign.Material.Label = Showing(text);

    /// <summary>Puts words on the display ("Not in service", "Beach") in the player's language, as the scene is built.</summary>
    public static void ShowWords(MeshRenderer sign, string text) => Show(sign, sign.Runtime.Ui.Texts.Show(text));
}
