/*
 * Paints one frame of widgets through a RaylibPainter. Draw stores the contrast flag, scale and
 * text table, then hands each widget in list order to the method for its type, so later widgets
 * cover earlier ones. Those methods work in canvas units. Labels and buttons take their text size
 * from TextFit, and the outcome is kept per widget until the text, the requested size or the box
 * changes. These caches hold on to the widgets themselves, so Reset has to run when a scene goes,
 * which also gives failed custom widgets another chance.
 */
using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using Image = TownBus.Runtime.Ui.Image;

namespace TownBus.Desktop.Ui;

/// <summary>Draws the widgets the runtime laid out, in order, scaled from canvas units to pixels.</summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Must equal TextFit.LineHeight: fitting judges a block's height with that value, so another
    /// one here would let fitted lines spill out of their box or sit off centre.
    /// </summary>
    const float LineHeight = 1.18f;

    sealed class Lines
    {
        public string? Text;
        /// <summary>
        /// The requested size and the box, which together with Text and Wrap form the cache key;
        /// Drawn is a result and is not compared.
        /// </summary>
        public float Size, Width, Height;
        /// <summary>The size the text is drawn at: its own, or smaller to fit its box.</summary>
        public float Drawn;
        public bool Wrap;
        public readonly List<(int Start, int Length)> Spans = new();
        /// <summary>
        /// Each entry is the array held at the same index in Buffers. It may be longer than its
        /// text, so the zero byte marks the end, not the array's length. After a text loses lines,
        /// Buffers holds more entries than this list, so loops must count by this one.
        /// </summary>
        public readonly List<byte[]> Bytes = new();
        /// <summary>One encoding buffer per line, kept across text changes.</summary>
        public readonly List<byte[]?> Buffers = new();
        public readonly List<float> Widths = new();
    }

    readonly RaylibPainter _painter;
    /// <summary>
    /// Keyed by identity, so each widget keeps its own lines however it defines equality.
    /// </summary>
    readonly Dictionary<UiElement, Lines> _lines = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Button, (string Text, float Size, float W, float H, float Drawn)> _buttonSizes = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<CustomWidget> _failed = new();

    public UiRenderer(RaylibPainter painter) => _painter = painter;

    public RaylibPainter Painter => _painter;

    /// <summary>Forgets per-widget caches (the scene that owned them is gone).</summary>
    public void Reset()
    {
        _lines.Clear();
        _buttonSizes.Clear();
        _failed.Clear();
    }

    bool _contrast;

    public void Draw(IReadOnlyList<UiElement> visible, float scale, double time, TextTable texts, bool highContrast = false)
    {
        // These three are set before the loop because the drawing methods read them instead of
        // taking them as arguments.
        _contrast = highContrast;
        _painter.Scale = scale;
        _painter.Texts = texts;
        for (int i = 0; i < visible.Count; i++)
        {
            // An element that matches none of these types draws nothing.
            switch (visible[i])
            {
                case Panel p: DrawPanel(p); break;
                case Label l: DrawLabel(l); break;
                case Button b: DrawButton(b); break;
                case Slider s: DrawSlider(s); break;
                case InputField f: DrawInput(f, time); break;
                case Image im: DrawImage(im); break;
                case CustomWidget w: DrawCustom(w); break;
            }
        }
    }

    void DrawPanel(Panel p)
    {
        // Opaque, fully clear and modal panels skip this branch and keep their normal look in high
        // contrast.
        if (_contrast && p.Fill.A > 0 && p.Fill.A < 255 && !p.Modal)
        {
            // See-through panels over the town go solid and dark, with a light edge.
            _painter.RoundedRect(p.Rect, p.Roundness, p.Fill.Scaled(0.6f).WithAlpha(255));
            _painter.RoundedOutline(p.Rect, p.Roundness, MathF.Max(2f, p.BorderWidth), Rgba.White);
            return;
        }
        if (p.Fill.A > 0) _painter.RoundedRect(p.Rect, p.Roundness, p.Fill);
        if (p.Border.A > 0 && p.BorderWidth > 0) _painter.RoundedOutline(p.Rect, p.Roundness, p.BorderWidth, p.Border);
    }

    /// <summary>A label's colour: in high contrast every dim grey text turns white (coloured texts keep their colour).</summary>
    Rgba LabelColor(Rgba c)
    {
        if (!_contrast) return c;
        int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        // Grey here means channels less than 48 apart: (150, 160, 170) spans 20 and turns white,
        // while (242, 169, 0) spans 242 and stays. A colour with alpha below 255 turns white
        // whatever its hue.
        return max - min < 48 || c.A < 255 ? Rgba.White : c;
    }

    void DrawLabel(Label l)
    {
        if (l.Text.Length == 0 || l.Color.A == 0) return;
        // The requested size picks the font, not the shrunk one, so a label of 32 drawn at 26
        // stays bold. TextMetrics uses the same limit of 30; change both together, or its checks
        // would measure a different font from the one drawn.
        var font = l.FontSize >= 30 ? _painter.Fonts.Bold : _painter.Fonts.Regular;
        var lines = LinesOf(l, l.Translated ? _painter.Texts.Show(l.Text) : l.Text, l.FontSize, l.Rect.W, l.Rect.H, l.Wrap, font);
        var r = l.Rect;
        float size = lines.Drawn;
        float lineH = size * LineHeight;
        // Line breaking yields at least one line, even for an empty text, so the count less one is
        // not negative. Three lines at size 20 take 20 + 2 × 23.6 = 67.2, and in a box 100 high
        // they start 16.4 below its top.
        float blockH = size + lineH * (lines.Bytes.Count - 1);
        float y = r.Y + (r.H - blockH) / 2;
        float shadow = MathF.Max(1.5f, size * 0.06f);
        var shadowColor = new Rgba(0, 0, 0, (byte)(l.Color.A * 0.55f));
        for (int i = 0; i < lines.Bytes.Count; i++, y += lineH)
        {
            float w = lines.Widths[i];
            float x = l.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.Right - w,
                _ => r.X + (r.W - w) / 2,
            };
            // The shadow goes first so that the letters cover it.
            if (l.Shadow) _painter.DrawBytes(font, lines.Bytes[i], new Vector2(x + shadow, y + shadow), size, shadowColor);
            _painter.DrawBytes(font, lines.Bytes[i], new Vector2(x, y), size, LabelColor(l.Color));
        }
    }

    /// <summary>The label's lines at the size that fits its box, rebuilt only when its text, size or box changes.</summary>
    Lines LinesOf(UiElement owner, string text, float size, float width, float height, bool wrap, Font font)
    {
        if (!_lines.TryGetValue(owner, out var lines))
        {
            lines = new Lines();
            _lines[owner] = lines;
        }
        // Text is compared by reference, which is cheap every frame; a new string with the same
        // letters only costs a refit. The font is not compared because DrawLabel derives it from
        // the size.
        if (ReferenceEquals(lines.Text, text) && lines.Size == size && lines.Wrap == wrap && lines.Width == width && lines.Height == height)
            return lines;
        lines.Text = text;
        lines.Size = size;
        lines.Width = width;
        lines.Height = height;
        lines.Wrap = wrap;
        var measure = new RaylibPainter.Measure(_painter, font);
        // From here on size is the fitted one, so the widths below match what is drawn. lines.Size
        // keeps the requested size; storing the shrunk one there would miss the cache on every
        // frame.
        lines.Drawn = size = TextFit.Label(text, size, width, height, wrap, measure, lines.Spans, out _);
        lines.Bytes.Clear();
        lines.Widths.Clear();
        for (int i = 0; i < lines.Spans.Count; i++)
        {
            var (start, length) = lines.Spans[i];
            // Grows by one only when this text has more lines than any this widget had before;
            // otherwise an older buffer is reused.
            if (i == lines.Buffers.Count) lines.Buffers.Add(null);
            var buffer = lines.Buffers[i];
            var bytes = TextCache.EncodeInto(ref buffer, text.AsSpan(start, length));
            // A list element cannot be passed by ref, so the local is written back in case
            // EncodeInto replaced the array.
            lines.Buffers[i] = buffer;
            lines.Bytes.Add(bytes);
            lines.Widths.Add(_painter.MeasureBytes(font, bytes, size).X);
        }
        return lines;
    }

    void DrawButton(Button b)
    {
        var r = b.Rect;
        var fill = b.Fill;
        var text = b.TextColor;
        if (!b.Interactable)
        {
            // The faded fill has an alpha of at most 191, so the lip shows through a disabled face
            // and DrawLip draws it whole.
            fill = Rgba.Lerp(fill, Rgba.Hex(0x8a9099, fill.A), 0.7f).WithAlpha((byte)(fill.A * 0.75f));
            text = text.WithAlpha((byte)(text.A * 0.55f));
        }
        else if (b.HeldDown) fill = fill.Scaled(0.8f);
        else if (b.Hovered) fill = Rgba.Lerp(fill, Rgba.White.WithAlpha(fill.A), 0.18f);

        if (fill.A > 0)
        {
            // A darker lip under the face, pressed flat while held.
            float lip = b.HeldDown ? 0 : MathF.Min(4f, r.H * 0.08f);
            if (lip > 0) DrawLip(r, lip, b.Roundness, fill);
            _painter.RoundedRect(b.HeldDown ? new UiRect(r.X, r.Y + 2, r.W, r.H) : r, b.Roundness, fill);
        }
        if (b.Focused && b.Interactable)
            _painter.RoundedOutline(new UiRect(r.X - 4, r.Y - 4, r.W + 8, r.H + 8), b.Roundness, 3f, Rgba.White);

        // Moves icon and text down by the same 2 units as the held face, so they stay centred on
        // it.
        float press = b.HeldDown ? 2 : 0;
        bool hasIcon = b.Icon.Length > 0;
        if (b.Text.Length == 0)
        {
            if (!hasIcon) return;
            float side = MathF.Min(r.W, r.H) * 0.62f;
            var c = r.Center;
            _painter.Icon(b.Icon, new UiRect(c.X - side / 2, c.Y - side / 2 + press, side, side), text);
            return;
        }
        var font = _painter.Fonts.Bold;
        var shown = _painter.Texts.Show(b.Text);
        var bytes = _painter.Cache.Get(shown);
        float size = ButtonSize(b, shown, font);
        var m = _painter.MeasureBytes(font, bytes, size);
        // Icon side and gap repeat the sums in TextFit.Button and must stay in step with them, or
        // a text judged to fit would overrun its pads. At size 20 on a button 50 high the icon is
        // min(30, 25) = 25 and the gap 7.
        float iconSide = hasIcon ? MathF.Min(r.H * 0.6f, size * 1.25f) : 0;
        float gap = hasIcon ? size * 0.35f : 0;
        float total = iconSide + gap + m.X;
        float x = r.X + (r.W - total) / 2;
        float cy = r.Y + r.H / 2 + press;
        if (hasIcon) _painter.Icon(b.Icon, new UiRect(x, cy - iconSide / 2, iconSide, iconSide), text);
        _painter.DrawBytes(font, bytes, new Vector2(x + iconSide + gap, cy - size / 2), size, text);
    }

    /// <summary>The size a button's text fits at, worked out again only when its text, size or box changes.</summary>
    float ButtonSize(Button b, string shown, Font font)
    {
        var r = b.Rect;
        // The text is compared by reference, as for labels, and the box by exact width and height;
        // moving a button does not cause a refit.
        if (_buttonSizes.TryGetValue(b, out var c) && ReferenceEquals(c.Text, shown) && c.Size == b.FontSize && c.W == r.W && c.H == r.H)
            return c.Drawn;
        float drawn = TextFit.Button(shown, b.FontSize, r.W, r.H, b.Icon.Length > 0, new RaylibPainter.Measure(_painter, font), out _);
        _buttonSizes[b] = (shown, b.FontSize, r.W, r.H, drawn);
        return drawn;
    }

    void DrawLip(UiRect face, float lip, float roundness, Rgba fill)
    {
        var color = fill.Scaled(0.7f);
        // The full lip's box goes along with the band because roundness is a share of the shorter
        // side, and the band's shorter side can differ from the lip's.
        if (LipBand(face, lip, roundness, _painter.Scale, fill.A == 255) is { } band)
            _painter.RoundedRectLike(band, new UiRect(face.X, face.Y + lip, face.W, face.H), roundness, color);
        else
            _painter.RoundedRect(new UiRect(face.X, face.Y + lip, face.W, face.H), roundness, color);
    }

    /// <summary>
    /// The part of a button's lip (the face's shape, <paramref name="lip"/> lower) that an opaque face drawn over
    /// it leaves to be seen: a band along the bottom whose rounded top corners lie where the face covers its
    /// whole width. None when all of it must be drawn (a see-through face, or corners too round for a band).
    /// </summary>
    internal static UiRect? LipBand(UiRect face, float lip, float roundness, float pixelsPerUnit, bool opaqueFace)
    {
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(face.W, face.H) / 2;
        // Two pixels expressed in canvas units; the floor keeps a scale of zero from dividing by
        // zero.
        float margin = 2f / MathF.Max(pixelsPerUnit, 1e-3f);
        // For a face 200 by 50 with roundness 0.4, a lip of 4 and scale 1, the radius is 10 and
        // the band 4 + 20 + 2 = 26. It starts 22 above the face's bottom, so its own top corners
        // end 12 above it, clear of the face's corners, which begin at 10.
        float band = lip + 2 * radius + margin;
        // The band's top must not rise into the face's upper corners, where the face is narrower
        // and would leave it showing. That takes three radii and the margin: 32 of 50 in the
        // example above.
        if (!opaqueFace || 3 * radius + margin > face.H) return null;
        return new UiRect(face.X, face.Bottom + lip - band, face.W, band);
    }

    void DrawSlider(Slider s)
    {
        var r = s.Rect;
        var track = s.Track;
        var fill = s.FillColor;
        var knob = Rgba.White;
        if (!s.Interactable)
        {
            fill = Rgba.Lerp(fill, Rgba.Hex(0x8a9099), 0.7f);
            knob = Rgba.Hex(0xc4c8cd);
        }
        float th = MathF.Max(6f, r.H * 0.28f);
        var bar = new UiRect(r.X, r.Y + (r.H - th) / 2, r.W, th);
        _painter.RoundedRect(bar, 1f, track);
        // The knob's centre travels the full width of the box, so at either end the knob reaches
        // past the edge by its radius.
        float kx = r.X + s.Normalized * r.W;
        // Skipped near the low end, where the filled part would be a sliver no wider than one
        // unit.
        if (kx > r.X + 1) _painter.RoundedRect(new UiRect(r.X, bar.Y, kx - r.X, th), 1f, fill);
        float kr = MathF.Max(th, r.H * 0.42f);
        var kc = new Vector2(kx, r.Y + r.H / 2);
        if (s.Focused && s.Interactable) _painter.Ring(kc, kr + 3, kr + 7, 0, 360, Rgba.White.WithAlpha(220));
        _painter.Circle(kc + new Vector2(0, 2), kr, new Rgba(0, 0, 0, 70));
        _painter.Circle(kc, kr, knob);
        _painter.Circle(kc, kr * 0.45f, s.Dragging ? fill.Scaled(0.85f) : fill);
    }

    void DrawInput(InputField f, double time)
    {
        var r = f.Rect;
        const float roundness = 0.25f;
        var fill = f.Interactable ? f.Fill : Rgba.Lerp(f.Fill, Rgba.Hex(0x9aa1a9), 0.4f);
        _painter.RoundedRect(r, roundness, fill);
        if (f.Focused) _painter.RoundedOutline(r, roundness, 3f, Rgba.Hex(0xf2a900));
        else _painter.RoundedOutline(r, roundness, 2f, Rgba.Hex(0x9aa5b1));

        float pad = MathF.Max(8f, f.FontSize * 0.45f);
        var font = _painter.Fonts.Regular;
        bool empty = f.Text.Length == 0;
        // Only the placeholder goes through the text table; what the user typed is shown as it is.
        var bytes = _painter.Cache.Get(empty ? _painter.Texts.Show(f.Placeholder) : f.Text);
        // Zero for an empty field, so the placeholder's length neither scrolls the text nor moves
        // the caret.
        float width = empty ? 0 : _painter.MeasureBytes(font, bytes, f.FontSize).X;
        // Long text scrolls left so that its end and the caret stay in the box.
        float x = r.X + MathF.Min(pad, r.W - pad - width - 4);
        float y = r.Y + (r.H - f.FontSize) / 2;
        float s = _painter.Scale;
        // Scissoring works in pixels, unlike the painter's canvas units, hence the scale. It stays
        // on until EndScissorMode, so a return added in between would clip the widgets drawn
        // afterwards.
        Raylib.BeginScissorMode((int)((r.X + 2) * s), (int)(r.Y * s), (int)((r.W - 4) * s), (int)(r.H * s));
        if (empty) _painter.DrawBytes(font, bytes, new Vector2(r.X + pad, y), f.FontSize, Rgba.Hex(0x8a96a3));
        else _painter.DrawBytes(font, bytes, new Vector2(x, y), f.FontSize, f.TextColor);
        if (f.Focused && time % 1.0 < 0.55)
        {
            // With a box 200 wide and font size 20 the pad is 9. A text 250 wide starts at min(9,
            // -63) = -63 and ends at 187, so the caret spans 189 to 191, just inside the right
            // pad.
            float cx = (empty ? r.X + pad : x + width) + 2;
            _painter.Rect(new UiRect(cx, y + f.FontSize * 0.05f, MathF.Max(2f, f.FontSize * 0.07f), f.FontSize * 0.95f), f.TextColor);
        }
        Raylib.EndScissorMode();
    }

    void DrawImage(Image im)
    {
        var r = im.Rect;
        bool back = im.Color.A > 0;
        if (back)
        {
            switch (im.Shape)
            {
                case ImageShape.Rect: _painter.Rect(r, im.Color); break;
                case ImageShape.Rounded: _painter.RoundedRect(r, 0.25f, im.Color); break;
                case ImageShape.Circle: _painter.Circle(r.Center, MathF.Min(r.W, r.H) / 2, im.Color); break;
            }
        }
        // An image may have a shape, an icon or both; with no icon the shape alone is the picture.
        // Icons whose name starts with "avatar" fill the box even on a shape.
        if (im.Icon.Length == 0) return;
        // An icon on a shape keeps a margin; a bare icon fills its box.
        var ir = back && !im.Icon.StartsWith("avatar", StringComparison.Ordinal) ? Inset(r, 0.16f) : r;
        _painter.Icon(im.Icon, ir, im.IconColor);
    }

    static UiRect Inset(UiRect r, float fraction)
    {
        // The margin follows the shorter side, so it is equal in both directions: a box 100 by 50
        // gives 8.
        float d = MathF.Min(r.W, r.H) * fraction;
        return r.Inset(d);
    }

    void DrawCustom(CustomWidget w)
    {
        if (_failed.Contains(w)) return;
        // The exception is caught here so that the remaining widgets still get drawn; whatever
        // this one painted before failing stays in the frame.
        try { w.Draw(_painter); }
        catch (Exception e)
        {
            // A broken widget is reported once and then left out.
            _failed.Add(w);
            Diagnostic.HandlerFailed($"{w.GetType().Name}.Draw", e);
        }
    }
}
