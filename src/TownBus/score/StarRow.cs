using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Score;

/// <summary>Three stars side by side, the earned ones lit; nothing at all for a level never rated.</summary>
public sealed class StarRow : CustomWidget
{
    public int Stars { get; set; }
    public Rgba Lit { get; set; } = Theme.Accent;
    public Rgba Unlit { get; set; } = new(255, 255, 255, 60);

    public override void Draw(IUiPainter p)
    {
        if (Stars <= 0) return;
        float size = MathF.Min(Rect.H, Rect.W / 3f);
        float left = Rect.Center.X - size * 1.5f;
        for (int i = 0; i < 3; i++)
        {
            var r = new UiRect(left + i * size, Rect.Center.Y - size / 2f, size, size);
            p.Icon("star", r, i < Stars ? Lit : Unlit);
        }
    }
}
