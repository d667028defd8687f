using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>A compass arrow towards the current guide marker, relative to the bus's heading, with the distance (along the road when known).</summary>
public sealed class GuidePointer : CustomWidget
{
    public bool HasTarget { get; set; }
    /// <summary>0 straight ahead, positive to the right, degrees.</summary>
    public float BearingDegrees { get; set; }
    /// <summary>Straight-line metres to the marker.</summary>
    public int Metres { get; set; }
    /// <summary>Metres to the marker along the route the minimap draws, or -1 without one; the dial shows this when it has it.</summary>
    public int RouteMetres { get; set; } = -1;

    const string Unit = "m";
    /// <summary>Canvas units under the dial for the distance.</summary>
    public const float DistanceHeight = 26f;

    public override void Draw(IUiPainter p)
    {
        // The dial fills the top of the rectangle, the distance the strip under it.
        float radius = MathF.Min(Rect.W, Rect.H - DistanceHeight) / 2f;
        var c = new Vector2(Rect.Center.X, Rect.Y + radius);
        p.Circle(c, radius, Theme.PanelFill);
        p.Ring(c, radius * 0.92f, radius, 0f, 360f, Theme.Accent.WithAlpha(180));
        if (!HasTarget)
        {
            p.Circle(c, radius * 0.12f, Theme.Muted);
            return;
        }
        // Ahead is up on screen: painter angle -90, turned clockwise by the bearing.
        float deg = -90f + BearingDegrees;
        var tip = Dial.At(c, deg, radius * 0.62f);
        var left = Dial.At(c, deg + 140f, radius * 0.42f);
        var right = Dial.At(c, deg - 140f, radius * 0.42f);
        var notch = Dial.At(c, deg + 180f, radius * 0.12f);
        p.Triangle(tip, left, notch, Theme.Good);
        p.Triangle(tip, notch, right, Theme.Good);
        // The distance with its unit under the dial; the number is drawn without building a string.
        float size = DistanceHeight * 0.8f, unit = size * 0.8f;
        int metres = RouteMetres >= 0 ? RouteMetres : Metres;
        int digits = metres < 10 ? 1 : metres < 100 ? 2 : metres < 1000 ? 3 : metres < 10000 ? 4 : 5;
        float numberWidth = digits * p.MeasureText("0", size).X * 1.1f; // bold digits run a little wider
        float unitWidth = p.MeasureText(Unit, unit).X;
        float gap = size * 0.15f, from = c.X - (numberWidth + gap + unitWidth) / 2f, y = Rect.Y + radius * 2f + DistanceHeight / 2f;
        float width = numberWidth + gap + unitWidth + size;
        // On a pill of its own, readable over the sky and over the buildings alike.
        p.RoundedRect(new UiRect(c.X - width / 2f, y - DistanceHeight / 2f + 1f, width, DistanceHeight - 2f), 1f, Theme.PanelFill);
        p.Number(metres, new Vector2(from + numberWidth / 2f, y), size, Rgba.White);
        p.TextCentered(Unit, new Vector2(from + numberWidth + gap + unitWidth / 2f, y + (size - unit) * 0.3f), unit, Rgba.White);
    }
}
