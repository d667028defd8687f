using TownBus.Level.Hud;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Settings;
using TownBus.Ui;

namespace TownBus.Tests.Ui;

/// <summary>
/// Each colour-vision preset keeps apart, for that vision, what the player must tell apart, and keeps the route
/// and markers readable on what they are drawn over: a table of contrast ratios and colour differences.
/// </summary>
public class ColourSchemeTests
{
    static readonly Rgba MinimapRoad = Rgba.Hex(0x7d8a99);
    static readonly Rgba MinimapGround = Theme.PanelFill.WithAlpha(255);
    static readonly Rgba Asphalt = TownBus.World.TownPalette.Asphalt;

    // What / against what / the measure / at least.
    public static TheoryData<string, string, string, double> Table()
    {
        var rows = new TheoryData<string, string, string, double>();
        foreach (var vision in PlayerOptions.ColourVisions)
        {
            rows.Add(vision, "route", "marker", 40);       // the way and where it ends
            rows.Add(vision, "good", "bad", 40);           // belt fastened or not
            rows.Add(vision, "signal go", "signal stop", 40);
            rows.Add(vision, "signal wait", "signal stop", 25);
            rows.Add(vision, "route", "minimap road", 1.8); // contrast ratios from here on
            rows.Add(vision, "route", "minimap ground", 4.5);
            rows.Add(vision, "marker", "minimap ground", 4.5);
            rows.Add(vision, "marker", "asphalt", 3);
            rows.Add(vision, "bay", "asphalt", 3);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_preset_keeps_its_colours_apart_for_its_vision(string vision, string what, string against, double least)
    {
        var scheme = ColourScheme.For(vision);
        double measured = Measure(scheme, what, against, vision);
        Assert.True(measured >= least, $"{what} against {against} for {vision}: {measured:0.00}, at least {least}");
    }

    [Fact]
    public void The_designs_own_colours_are_what_the_presets_are_for()
    {
        // Seen with deuteranopia, the design's red and green lamps come close; the preset's do not.
        double design = ColourVision.Difference(ColourScheme.Design.Good, ColourScheme.Design.Bad, "deuteranopia");
        double preset = ColourVision.Difference(ColourScheme.For("deuteranopia").Good, ColourScheme.For("deuteranopia").Bad, "deuteranopia");
        Assert.True(design < 40 && preset > 2 * design, $"design {design:0.0}, preset {preset:0.0}");
        Assert.Same(ColourScheme.Design, ColourScheme.For("none"));
    }

    [Fact]
    public void The_minimap_and_the_markers_take_the_chosen_preset_when_the_level_is_built()
    {
        var game = new Support.GameHarness();
        game.Runtime.Settings.Options.ColourVision = "tritanopia";
        game.Script("static mainmenu.levelno 0", "load gameplay", "frames 2");
        var scheme = ColourScheme.For("tritanopia");
        var map = game.Scene.Find("Minimap")!.GetComponent<Minimap>()!;
        Assert.Equal((scheme.Route, scheme.Marker), (map.RouteColor, map.MarkerColor));
        Assert.Equal(scheme.Good, game.Scene.Find("green")!.GetComponent<Runtime.Ui.Image>()!.Color);
    }

    static double Measure(ColourScheme s, string what, string against, string vision)
    {
        var a = Colour(s, what);
        var b = Colour(s, against);
        return what is "route" or "marker" or "bay" && against is "minimap road" or "minimap ground" or "asphalt"
            ? ColourVision.ContrastRatio(a, b, vision)
            : ColourVision.Difference(a, b, vision);
    }

    static Rgba Colour(ColourScheme s, string name) => name switch
    {
        "route" => s.Route,
        "marker" => s.Marker,
        "bay" => s.Bay,
        "good" => s.Good,
        "bad" => s.Bad,
        "signal go" => s.SignalGo,
        "signal wait" => s.SignalWait,
        "signal stop" => s.SignalStop,
        "minimap road" => MinimapRoad,
        "minimap ground" => MinimapGround,
        "asphalt" => Asphalt,
        _ => throw new ArgumentException(name),
    };
}
