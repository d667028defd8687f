/*
 * Draw paints a pill with an arrow near each end and a headlamp in the middle, picking lit or dark
 * colours from three flags that a behaviour sets beforehand.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>The dashboard's tell-tales: a green arrow each way while that indicator flashes, and the headlight lamp.</summary>
public sealed class SignalLamps : CustomWidget
{
    /// <summary>
    /// Translucent white, so an unlit lamp stays faintly visible in its place.
    /// </summary>
    static readonly Rgba Dark = new(255, 255, 255, 40);
    static readonly Rgba Arrow = Rgba.Hex(0x3ddc6a);
    static readonly Rgba Beam = Rgba.Hex(0x4aa3ff);

    public bool Left { get; set; }
    public bool Right { get; set; }
    public bool Headlights { get; set; }

    public override void Draw(IUiPainter p)
    {
        // Lamp sizes all scale with the height; extra width only moves the arrows apart.
        float h = Rect.H;
        var c = Rect.Center;
        p.RoundedRect(Rect, 0.5f, Theme.PanelFill);
        Triangle(p, new Vector2(Rect.X + h * 0.75f, c.Y), -1f, h * 0.32f, Left ? Arrow : Dark);
        Triangle(p, new Vector2(Rect.Right - h * 0.75f, c.Y), 1f, h * 0.32f, Right ? Arrow : Dark);
        // Headlights: a lamp with three rays.
        var lamp = Headlights ? Beam : Dark;
        p.Circle(c - new Vector2(h * 0.1f, 0), h * 0.2f, lamp);
        // The rays start 0.14h apart and end 0.18h apart, so they fan out to the right.
        for (int i = -1; i <= 1; i++)
            p.Line(c + new Vector2(h * 0.16f, i * h * 0.14f), c + new Vector2(h * 0.38f, i * h * 0.18f), h * 0.06f, lamp);
    }

    /// <summary>
    /// The sign of way mirrors the shape: with size 10 and way 1 the tip is 10 right of at, the
    /// back corners 6 left and 10 up or down.
    /// </summary>
    static void Triangle(IUiPainter p, Vector2 at, float way, float size, Rgba color) =>
        p.Triangle(at + new Vector2(way * size, 0), at + new Vector2(-way * size * 0.6f, -size), at + new Vector2(-way * size * 0.6f, size), color);
}
