using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Score;

/// <summary>The round speed-limit sign of the road the bus is on; its ring flashes while the bus is too fast.</summary>
public sealed class SpeedLimitSign : CustomWidget
{
    public int LimitKmh { get; set; } = (int)ScoreRules.SpeedLimitKmh;
    public bool Speeding { get; set; }

    public override void Draw(IUiPainter p)
    {
        var c = Rect.Center;
        float r = System.MathF.Min(Rect.W, Rect.H) / 2f;
        p.Circle(c, r, Speeding ? Theme.Accent : Theme.Bad);
        p.Circle(c, r * 0.78f, Rgba.White);
        p.Number(LimitKmh, c, r * 0.9f, Theme.Ink);
    }
}
