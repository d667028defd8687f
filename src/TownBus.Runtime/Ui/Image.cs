using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

public enum ImageShape { Rect, Rounded, Circle }

/// <summary>A coloured shape or a named symbol that the desktop layer draws.</summary>
public sealed class Image : UiElement
{
    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;
    public string Icon { get; set; } = "";
    public Rgba IconColor { get; set; } = Rgba.White;
}
