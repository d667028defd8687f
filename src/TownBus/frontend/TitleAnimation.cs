using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>Pulses the title and fills the loading bar over the time the title shows.</summary>
public sealed class TitleAnimation : Behaviour
{
    public Label Title = null!;
    public UiElement Bar = null!;
    public float BarWidth;

    float _t;
    float _titleSize;

    protected override void Start() => _titleSize = Title.FontSize;

    protected override void Update()
    {
        _t += Runtime.Clock.DeltaTime;
        Title.FontSize = _titleSize + MathF.Sin(_t * 2.5f) * 4;
        Bar.Size = new Vector2(BarWidth * Math.Clamp(_t / privacypolicy.TitleSeconds, 0f, 1f), Bar.Size.Y);
    }
}
