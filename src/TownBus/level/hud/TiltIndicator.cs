using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>A bar showing how far the pointer sits left or right of the screen centre, which steers in tilt mode.</summary>
public sealed class TiltIndicator : CustomWidget
{
    /// <summary>-1 full left to +1 full right.</summary>
    public float Offset { get; set; }

    public override void Draw(IUiPainter p)
    {
        var r = Rect;
        var bar = new UiRect(r.X + 16, r.Y + r.H * 0.55f, r.W - 32, r.H * 0.22f);
        p.RoundedRect(r, 0.3f, Theme.PanelFill);
        p.TextCentered("Tilt: move the pointer left or right", new Vector2(r.Center.X, r.Y + r.H * 0.25f), Theme.SmallSize * 0.9f, Theme.Paper);
        p.RoundedRect(bar, 1f, Rgba.Hex(0x3a4a5c));
        float mid = bar.X + bar.W / 2;
        p.Line(new Vector2(mid, bar.Y - 4), new Vector2(mid, bar.Bottom + 4), 2f, Theme.Muted);
        float x = mid + Math.Clamp(Offset, -1f, 1f) * bar.W / 2;
        p.Circle(new Vector2(x, bar.Y + bar.H / 2), bar.H * 0.9f, Theme.Accent);
    }
}
