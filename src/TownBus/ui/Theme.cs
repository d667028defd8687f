using TownBus.Runtime.Rendering;

namespace TownBus.Ui;

/// <summary>The game's interface colours and sizes, in one place.</summary>
public static class Theme
{
    public static readonly Rgba Accent = Rgba.Hex(0xf2a900);      // school-bus yellow
    public static readonly Rgba AccentDark = Rgba.Hex(0xc98700);
    public static readonly Rgba Ink = Rgba.Hex(0x1d1d1d);
    public static readonly Rgba Paper = Rgba.Hex(0xf7f4ec);
    public static readonly Rgba PanelFill = new(22, 32, 48, 232);
    public static readonly Rgba PanelBorder = new(242, 169, 0, 255);
    public static readonly Rgba Dim = new(0, 0, 0, 150);
    /// <summary>Behind a dialog opened from another dialog: the one below stays out of the way, its edges not peeking out.</summary>
    public static readonly Rgba DimOverDialog = new(0, 0, 0, 215);
    public static readonly Rgba Good = Rgba.Hex(0x3cb371);
    public static readonly Rgba Bad = Rgba.Hex(0xe04848);
    public static readonly Rgba Sky = Rgba.Hex(0x4a90d9);
    public static readonly Rgba Muted = Rgba.Hex(0x9aa7b4);
    public static readonly Rgba ButtonBlue = Rgba.Hex(0x2f80ed);

    public const float TitleSize = 64f;
    public const float HeadingSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
}
