using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>The cab's side mirror: the picture its camera draws of the road behind, turned as a mirror shows it.</summary>
public sealed class MirrorView : CustomWidget
{
    public const string PictureName = "mirror";

    public override void Draw(IUiPainter p)
    {
        p.RoundedRect(Rect, 0.18f, Rgba.Hex(0x15171a));
        p.Picture(PictureName, Rect.Inset(6f), mirrored: true);
        p.RoundedOutline(Rect, 0.18f, 3f, Rgba.Hex(0x2c3036));
    }
}
