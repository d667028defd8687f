using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Score;

/// <summary>
/// A small bar of how hard the ride is for the passengers: green while within what a standing passenger
/// takes, amber towards the limit, red over it. Greyed while nobody rides.
/// </summary>
public sealed class ComfortMeter : CustomWidget
{
    const string Caption = "Comfort";

    /// <summary>Severity of the ride: 1 at the threshold; the bar is full at twice it.</summary>
    public float Severity { get; set; }
    public bool PassengersAboard { get; set; }

    public override void Draw(IUiPainter p)
    {
        p.RoundedRect(Rect, 0.4f, Theme.PanelFill);
        float captionH = Rect.H * 0.42f;
        p.TextCentered(Caption, new Vector2(Rect.Center.X, Rect.Y + captionH * 0.55f), captionH * 0.62f, Theme.Muted);
        var track = new UiRect(Rect.X + 10, Rect.Y + captionH, Rect.W - 20, Rect.H - captionH - 10);
        p.RoundedRect(track, 1f, Rgba.Hex(0x3a4a5c));
        float t = Math.Clamp(Severity / 2f, 0f, 1f);
        if (t <= 0.02f) return;
        var fill = PassengersAboard ? (Severity > 1f ? Theme.Bad : Severity > 0.7f ? Theme.Accent : Theme.Good) : Theme.Muted;
        p.RoundedRect(new UiRect(track.X, track.Y, track.W * t, track.H), 1f, fill);
    }
}
