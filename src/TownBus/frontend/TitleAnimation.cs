using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>Drives the little bus across the title screen and pulses the title.</summary>
public sealed class TitleAnimation : Behaviour
{
    Image? _bus;
    Label? _title;
    float _t;

    protected override void Start()
    {
        _bus = Owner.FindChild("Bus")?.GetComponent<Image>();
        _title = Owner.FindChild("Title")?.GetComponent<Label>();
    }

    protected override void Update()
    {
        _t += Runtime.Clock.DeltaTime;
        if (_bus != null)
        {
            float width = Runtime.Screen.CanvasWidth + 400;
            _bus.Position = new System.Numerics.Vector2(-200 + (_t / 4.5f) * width, -128 + MathF.Sin(_t * 14) * 2);
        }
        if (_title != null) _title.FontSize = 110 + MathF.Sin(_t * 2.5f) * 4;
    }
}
