using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Replay.Ghost;

/// <summary>"Ahead by N s" or "Behind by N s" against the best run, drawn without building a text each frame.</summary>
public sealed class GhostReadout : CustomWidget
{
    const string AheadText = "Ahead of your best by", BehindText = "Behind your best by", EvenText = "Level with your best";

    /// <summary>Whole seconds: negative when ahead of the best run.</summary>
    public int BehindSeconds { get; set; }
    public bool Known { get; set; }

    public override void Draw(IUiPainter p)
    {
        if (!Known) return;
        p.RoundedRect(Rect, 0.5f, Theme.PanelFill);
        var c = Rect.Center;
        if (BehindSeconds == 0)
        {
            p.TextCentered(EvenText, c, Theme.SmallSize, Rgba.White);
            return;
        }
        bool ahead = BehindSeconds < 0;
        string text = ahead ? AheadText : BehindText;
        var size = p.MeasureText(text, Theme.SmallSize);
        float left = c.X - (size.X + 70f) / 2f;
        p.Text(text, new Vector2(left, c.Y - size.Y / 2f), Theme.SmallSize, Rgba.White);
        p.Number(Math.Abs(BehindSeconds), new Vector2(left + size.X + 22f, c.Y), Theme.SmallSize, ahead ? Theme.Good : Theme.Bad);
        p.Text("s", new Vector2(left + size.X + 44f, c.Y - size.Y / 2f), Theme.SmallSize, Rgba.White);
    }
}
