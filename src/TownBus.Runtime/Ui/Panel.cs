using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>A filled, optionally rounded and outlined box; panels block the pointer unless told not to.</summary>
public sealed class Panel : UiElement
{
    public Rgba Fill { get; set; } = new(20, 30, 45, 220);
    public Rgba Border { get; set; } = Rgba.Clear;
    public float BorderWidth { get; set; } = 2f;
    /// <summary>Corner rounding, 0 square to 1 fully round.</summary>
    public float Roundness { get; set; } = 0.15f;
    public bool Blocks { get; set; } = true;
    /// <summary>While shown, keyboard and gamepad focus stays on the widgets inside it.</summary>
    public bool Modal { get; set; }
    public override bool BlocksPointer => Blocks;
}
