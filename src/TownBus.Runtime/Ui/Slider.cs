using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>A horizontal slider between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class Slider : UiElement
{
    float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public Rgba Track { get; set; } = Rgba.Hex(0x3a4a5c);
    public Rgba FillColor { get; set; } = Rgba.Hex(0xf2a900);

    /// <summary>Fires when the player touches the slider (press or keyboard focus change).</summary>
    public Action? OnPointerDown { get; set; }
    public Action<float>? OnValueChanged { get; set; }
    public bool Dragging { get; internal set; }
    public bool Focused { get; internal set; }

    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Min;
    }

    public float Normalized => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    /// <summary>Moves the slider as the player would: a touch, then the new value.</summary>
    public void SetFromUser(float value)
    {
        OnPointerDown?.Invoke();
        float before = _value;
        Value = value;
        if (_value != before) OnValueChanged?.Invoke(_value);
    }

    public override bool BlocksPointer => true;
}
