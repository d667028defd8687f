using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>A clickable box with a label. A click fires on release over the same button.</summary>
public sealed class Button : UiElement
{
    public string Text { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public Action? OnClick { get; set; }
    /// <summary>Fires every frame while the pointer holds the button down (driving pedals).</summary>
    public bool HeldDown { get; internal set; }

    public Rgba Fill { get; set; } = Rgba.Hex(0xf2a900);
    public Rgba TextColor { get; set; } = Rgba.Hex(0x1d1d1d);
    public float FontSize { get; set; } = 26f;
    public float Roundness { get; set; } = 0.35f;
    /// <summary>A symbol drawn by the desktop layer instead of or beside the text ("pause", "arrow-left" ...).</summary>
    public string Icon { get; set; } = "";
    /// <summary>Hidden from keyboard and gamepad navigation (driving pedals).</summary>
    public bool SkipNavigation { get; set; }

    public bool Hovered { get; internal set; }
    public bool Focused { get; internal set; }
    public override bool BlocksPointer => true;
}
