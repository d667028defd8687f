using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>A steering wheel drawn at its turn; <see cref="SteeringWheelDrag"/> turns it.</summary>
public sealed class SteeringWheel : CustomWidget
{
    /// <summary>Clockwise turn, degrees.</summary>
    public float AngleDegrees { get; set; }

    public override bool BlocksPointer => true;

    public override void Draw(IUiPainter p)
    {
        var c = Rect.Center;
        float radius = MathF.Min(Rect.W, Rect.H) / 2f;
        var rim = Rgba.Hex(0x2a2f36);
        p.Ring(c, radius * 0.80f, radius, 0f, 360f, rim);
        // The top marker shows the turn at a glance.
        p.Ring(c, radius * 0.80f, radius, -98f + AngleDegrees, -82f + AngleDegrees, Theme.Accent);
        foreach (float spoke in Spokes)
            p.Line(c, Dial.At(c, spoke + AngleDegrees, radius * 0.84f), radius * 0.14f, rim);
        p.Circle(c, radius * 0.26f, rim);
        p.Circle(c, radius * 0.16f, Theme.Accent);
    }

    static readonly float[] Spokes = { 180f, 0f, 90f };
}
