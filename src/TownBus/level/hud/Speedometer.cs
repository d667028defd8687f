/*
 * Draw turns Kmh into a fraction of MaxKmh and uses it for both the coloured arc and the needle,
 * painting from the back plate forward so that the needle and hub lie on top.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>A round gauge with a needle and the speed in km/h, from bottom left over the top to bottom right.</summary>
public sealed class Speedometer : CustomWidget
{
    const float StartDeg = 135f, SweepDeg = 270f;

    public float Kmh { get; set; }
    public float MaxKmh { get; set; } = 80f;

    public override void Draw(IUiPainter p)
    {
        var c = Rect.Center;
        float radius = MathF.Min(Rect.W, Rect.H) / 2f;
        // Reversing reads as positive speed, and the needle stops at the end of the scale while
        // the number goes on. MaxKmh must be above zero because it divides.
        float t = Math.Clamp(MathF.Abs(Kmh) / MaxKmh, 0f, 1f);

        p.Circle(c, radius, Theme.PanelFill);
        p.Ring(c, radius * 0.80f, radius * 0.90f, StartDeg, StartDeg + SweepDeg, Rgba.Hex(0x3a4a5c));
        if (t > 0) p.Ring(c, radius * 0.80f, radius * 0.90f, StartDeg, StartDeg + SweepDeg * t, Theme.Accent);
        for (int kmh = 0; kmh <= MaxKmh; kmh += 10)
        {
            // At the default maximum, 40 km/h falls at 135 + 270 * 40 / 80 = 270 degrees, straight
            // up.
            float deg = StartDeg + SweepDeg * kmh / MaxKmh;
            p.Line(Dial.At(c, deg, radius * 0.66f), Dial.At(c, deg, radius * 0.76f), kmh % 20 == 0 ? 3f : 1.5f, Theme.Paper);
        }
        float needle = StartDeg + SweepDeg * t;
        p.Line(c, Dial.At(c, needle, radius * 0.72f), 4f, Theme.Bad);
        p.Circle(c, radius * 0.09f, Theme.Paper);
        p.Number((int)MathF.Round(MathF.Abs(Kmh)), c + new Vector2(0, radius * 0.40f), radius * 0.34f, Rgba.White);
        p.TextCentered("km/h", c + new Vector2(0, radius * 0.68f), radius * 0.16f, Theme.Muted);
    }
}
