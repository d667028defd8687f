using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>A line or a wrapped block of text inside its rectangle.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Shadow { get; set; } = true;
    /// <summary>Drawn in the player's language; off for a text that is a name (the player's), shown as written.</summary>
    public bool Translated { get; set; } = true;
}
