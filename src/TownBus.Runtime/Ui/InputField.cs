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
    public void SetFromUser(string typed) => Apply(Clean(typed, MaxLength));

    /// <summary>What typing <paramref name="text"/> leaves: its printable characters, at most <paramref name="maxLength"/>.
    /// The same string when it is already so.</summary>
    public static string Clean(string text, int maxLength)
    {
        bool clean = text.Length <= maxLength;
        for (int i = 0; clean && i < text.Length; i++) clean = IsPrintable(text[i]);
        if (clean) return text;
        var sb = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (var c in text)
            if (IsPrintable(c) && sb.Length < maxLength) sb.Append(c);
        return sb.ToString();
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
