namespace TownBus.Desktop.Ui;

/// <summary>
/// The size a text is drawn at in its box: its own size while it fits, else smaller, step by step, down to
/// <see cref="MinShrink"/> of it (a longer language's words on a button made for English). A text that does not
/// fit even then is drawn at the smallest size and runs over: the layout tests look for exactly that.
/// </summary>
internal static class TextFit
{
    public const float MinShrink = 0.7f;
    public const float LineHeight = 1.18f;
    const float Step = 0.94f;

    /// <summary>Room a button's text leaves on each side.</summary>
    public static float ButtonPad(float height) => MathF.Min(10f, height * 0.15f);

    /// <summary>A label's size: wrapped lines within its height, or each line within its width.</summary>
    public static float Label<TMeasure>(string text, float size, float width, float height, bool wrap, TMeasure measure,
        List<(int Start, int Length)> spans, out bool fits) where TMeasure : ITextMeasure
    {
        float s = size;
        while (true)
        {
            fits = LabelFits(text, s, width, height, wrap, measure, spans);
            if (fits || s <= size * MinShrink) return s;
            s = MathF.Max(size * MinShrink, s * Step);
        }
    }

    static bool LabelFits<TMeasure>(string text, float size, float width, float height, bool wrap, TMeasure measure,
        List<(int Start, int Length)> spans) where TMeasure : ITextMeasure
    {
        WordWrap.Lines(text, wrap ? MathF.Max(width, size) : float.MaxValue, size, measure, spans);
        float blockH = size + size * LineHeight * (spans.Count - 1);
        // A one-line label may sit in a box shorter than its letters (a caption on a pill); more lines must fit.
        if (spans.Count > 1 && blockH > height + 0.5f) return false;
        foreach (var (start, length) in spans)
            if (measure.Width(text.AsSpan(start, length), size) > width + 0.5f) return false;
        return true;
    }

    /// <summary>A button's size: its one line between the pads, beside its icon.</summary>
    public static float Button<TMeasure>(string text, float size, float width, float height, bool icon, TMeasure measure, out bool fits)
        where TMeasure : ITextMeasure
    {
        float s = size;
        while (true)
        {
            float iconSide = icon ? MathF.Min(height * 0.6f, s * 1.25f) + s * 0.35f : 0;
            fits = measure.Width(text, s) + iconSide <= width - 2 * ButtonPad(height) + 0.5f;
            if (fits || s <= size * MinShrink) return s;
            s = MathF.Max(size * MinShrink, s * Step);
        }
    }
}
