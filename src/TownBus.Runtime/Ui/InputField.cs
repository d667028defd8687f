using System.Text;
using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>A one-line text box. Typing keeps only printable characters and at most <see cref="MaxLength"/>.</summary>
public sealed class InputField : UiElement
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 16;
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }
    public float FontSize { get; set; } = 28f;
    public Rgba Fill { get; set; } = Rgba.Hex(0xf4f6f8);
    public Rgba TextColor { get; set; } = Rgba.Hex(0x1d1d1d);
    public Action<string>? OnValueChanged { get; set; }

    public static bool IsPrintable(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && c != '\uFFFD';

    /// <summary>Replaces the text as the player's typing would.</summary>
    public void SetFromUser(string typed)
    {
        var sb = new StringBuilder();
        foreach (var c in typed)
            if (IsPrintable(c) && sb.Length < MaxLength) sb.Append(c);
        Apply(sb.ToString());
    }

    internal void TypeChar(char c)
    {
        if (IsPrintable(c) && Text.Length < MaxLength) Apply(Text + c);
    }

    internal void Backspace()
    {
        if (Text.Length > 0) Apply(Text[..^1]);
    }

    void Apply(string text)
    {
        if (text == Text) return;
        Text = text;
        OnValueChanged?.Invoke(text);
    }

    public override bool BlocksPointer => true;
}
