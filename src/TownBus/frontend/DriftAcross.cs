using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>Moves a picture steadily from left to right across the window, over and over.</summary>
public sealed class DriftAcross : Behaviour
{
    public float Speed = 60f;

    Image? _image;

    protected override void Start() => _image = Owner.GetComponent<Image>();

    protected override void Update()
    {
        if (_image == null) return;
        var p = _image.Position;
        float x = p.X + Speed * Runtime.Clock.DeltaTime;
        if (x > Runtime.Screen.CanvasWidth + _image.Size.X) x = -_image.Size.X;
        _image.Position = new Vector2(x, p.Y);
    }
}
