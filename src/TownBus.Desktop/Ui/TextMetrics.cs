using TownBus.Runtime.Ui;

namespace TownBus.Desktop.Ui;

/// <summary>
/// The widths of the shipped fonts' letters, read on the CPU without a window, so that a layout can be checked
/// headless exactly as the window would draw it: <see cref="LabelFits"/> and <see cref="ButtonFits"/> answer with
/// the same fitting the renderer uses.
/// </summary>
public sealed class TextMetrics
{
    readonly Advances _regular, _bold;

    TextMetrics(Advances regular, Advances bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The shipped fonts' metrics; null when neither font file can be read.</summary>
    public static unsafe TextMetrics? Load()
    {
        var codepoints = TextRepertoire.Codepoints();
        using var regular = FontRaster.FirstUsable(FontSet.RegularPaths, codepoints, FontSet.BaseSize);
        if (regular == null) return null;
        using var bold = FontRaster.FirstUsable(FontSet.BoldPaths, codepoints, FontSet.BaseSize);
        var r = Advances.Of(regular);
        return new TextMetrics(r, bold == null ? r : Advances.Of(bold));
    }

    /// <summary>Whether a label's text fits its box at its size or shrunk as the window would draw it (a label of 30 or more is bold).</summary>
    public bool LabelFits(string text, float size, float width, float height, bool wrap, out float drawnSize)
    {
        drawnSize = TextFit.Label(text, size, width, height, wrap, size >= 30 ? _bold : _regular, new List<(int, int)>(), out bool fits);
        return fits;
    }

    /// <summary>Where a label's letters land in its box .</summary>
    public UiRect LabelInk(string text, float size, UiRect box, bool wrap, TextAlign align)
    {
        var spans = new List<(int Start, int Length)>();
        var font = size >= 30 ? _bold : _regular;
        float s = TextFit.Label(text, size, box.W, box.H, wrap, font, spans, out _);
        float w = 0;
        foreach (var (start, length) in spans) w = MathF.Max(w, font.Width(text.AsSpan(start, length), s));
        float h = s + s * TextFit.LineHeight * (spans.Count - 1);
        float x = align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - w,
            _ => box.X + (box.W - w) / 2,
        };
        return new UiRect(x, box.Y + (box.H - h) / 2, w, h);
    }

    /// <summary>Whether a button's (bold) text fits between its pads, beside its icon if it has one.</summary>
    public bool ButtonFits(string text, float size, float width, float height, bool icon, out float drawnSize)
    {
        drawnSize = TextFit.Button(text, size, width, height, icon, _bold, out bool fits);
        return fits;
    }

    /// <summary>The drawn width of one line at a size, in canvas units.</summary>
    public float Width(string text, float size, bool bold) => (bold ? _bold : _regular).Width(text, size);

    sealed class Advances : ITextMeasure
    {
        readonly Dictionary<int, float> _advance = new();
        float _fallback;

        public static unsafe Advances Of(FontRaster raster)
        {
            var a = new Advances();
            for (int i = 0; i < raster.GlyphCount; i++)
            {
                var g = raster.Glyphs[i];
                // As raylib measures: the advance, or the glyph's box where a font gives none.
                a._advance[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : raster.Recs[i].Width + g.OffsetX;
                if (g.Value == '?') a._fallback = a._advance[g.Value];
            }
            return a;
        }

        public float Width(ReadOnlySpan<char> text, float size)
        {
            float w = 0;
            foreach (var rune in text.EnumerateRunes())
                w += _advance.TryGetValue(rune.Value, out var adv) ? adv : _fallback;
            return w * size / FontSet.BaseSize;
        }
    }
}
