using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>A compass arrow towards the current guide marker, relative to the bus's heading, with the distance.</summary>
public sealed class GuidePointer : CustomWidget
{
    public bool HasTarget { get; set; }
    /// <summary>0 straight ahead, positive to the right, degrees.</summary>
    public float BearingDegrees { get; set; }
    public int Metres { get; set; }

    public override void Draw(IUiPainter p)
    {
        var c = Rect.Center;
        float radius = MathF.Min(Rect.W, Rect.H) / 2f;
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
        p.Number(Metres, c + new Vector2(0, radius * 1.22f), radius * 0.36f, Rgba.White);
    }
}
