using TownBus.Runtime;
using TownBus.Runtime.Rendering;

namespace TownBus.Ui;

/// <summary>
/// The colours that carry meaning on the road and the HUD: the route line, the guide markers, the bus bays, the
/// seatbelt lamps and the traffic lights. The design's set, and one for each kind of colour blindness, chosen so
/// that what must be told apart stays apart for that vision (the colour tests measure it). Each of them also has a
/// shape or a place that needs no colour: markers are columns and rings, lamps carry a cross or a tick, a
/// signal's lit lamp sits top, middle or bottom.
/// </summary>
public sealed record ColourScheme(Rgba Route, Rgba Marker, Rgba Bay, Rgba Good, Rgba Bad, Rgba SignalGo, Rgba SignalWait, Rgba SignalStop)
{
    public static readonly ColourScheme Design = new(
        Route: Rgba.Hex(0xf2c500), Marker: Rgba.Hex(0x35d07f), Bay: Rgba.Hex(0xf2c500), Good: Theme.Good, Bad: Theme.Bad,
        SignalGo: Rgba.Hex(0x3cff6a), SignalWait: Rgba.Hex(0xffb020), SignalStop: Rgba.Hex(0xff3030));

    // Red and green look alike: blue against yellow and orange instead.
    static readonly ColourScheme RedGreen = new(
        Route: Rgba.Hex(0xf0e442), Marker: Rgba.Hex(0x56b4e9), Bay: Rgba.Hex(0xf0e442), Good: Rgba.Hex(0x3a8fd9), Bad: Rgba.Hex(0xe69f00),
        SignalGo: Rgba.Hex(0x56b4e9), SignalWait: Rgba.Hex(0xf0e442), SignalStop: Rgba.Hex(0xd55e00));

    // Blue and yellow look alike: pink and teal instead.
    static readonly ColourScheme BlueYellow = new(
        Route: Rgba.Hex(0xffb3c1), Marker: Rgba.Hex(0x00c2b8), Bay: Rgba.Hex(0xffb3c1), Good: Rgba.Hex(0x00a39a), Bad: Rgba.Hex(0xff4d6d),
        SignalGo: Rgba.Hex(0x00c2b8), SignalWait: Rgba.Hex(0xffffff), SignalStop: Rgba.Hex(0xff4d6d));

    /// <summary>The set for a colour-vision preset's name; the design's for "none" or an unknown name.</summary>
    public static ColourScheme For(string vision) => vision switch
    {
        "protanopia" or "deuteranopia" => RedGreen,
        "tritanopia" => BlueYellow,
        _ => Design,
    };

    /// <summary>The set the player chose (a scene reads it when it is built).</summary>
    public static ColourScheme Of(GameRuntime runtime) => For(runtime.Settings.Options.ColourVision);
}
