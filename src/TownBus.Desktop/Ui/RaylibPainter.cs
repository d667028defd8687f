using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using RlColor = Raylib_cs.Color;

namespace TownBus.Desktop.Ui;

/// <summary>
/// 2D drawing in canvas units, scaled to pixels by <see cref="Scale"/>. Text goes through cached UTF-8
/// copies; numbers are formatted on the stack.
/// </summary>
internal sealed unsafe class RaylibPainter : IUiPainter
{
    readonly FontSet _fonts;
    readonly TextCache _cache = new();

    public RaylibPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; set; } = 1f;
    public FontSet Fonts => _fonts;
    public TextCache Cache => _cache;

    public static RlColor C(Rgba c) => new(c.R, c.G, c.B, c.A);

    Rectangle Px(UiRect r) => new(r.X * Scale, r.Y * Scale, r.W * Scale, r.H * Scale);
    Vector2 Px(Vector2 p) => p * Scale;

    public void Rect(UiRect r, Rgba color) => Raylib.DrawRectangleRec(Px(r), C(color));

    public void RoundedRect(UiRect r, float roundness, Rgba color)
    {
        if (roundness <= 0.001f) { Rect(r, color); return; }
        Raylib.DrawRectangleRounded(Px(r), Math.Clamp(roundness, 0f, 1f), Segments(r), C(color));
    }

    /// <summary>A part of a rounded rectangle: <paramref name="r"/> filled with the corners <paramref name="shape"/> has.</summary>
    public void RoundedRectLike(UiRect r, UiRect shape, float roundness, Rgba color)
    {
        var px = Px(r);
        // raylib rounds a corner by roundness times half the shorter side.
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(shape.W, shape.H) * Scale / 2;
        float own = Math.Clamp(radius * 2 / MathF.Max(1e-3f, MathF.Min(px.Width, px.Height)), 0f, 1f);
        Raylib.DrawRectangleRounded(px, own, Segments(shape), C(color));
    }

    public void RoundedOutline(UiRect r, float roundness, float thickness, Rgba color)
    {
        var px = Px(r);
        float t = MathF.Max(1f, thickness * Scale);
        if (roundness <= 0.001f) { Raylib.DrawRectangleLinesEx(px, t, C(color)); return; }
        Raylib.DrawRectangleRoundedLinesEx(px, Math.Clamp(roundness, 0f, 1f), Segments(r), t, C(color));
    }

    /// <summary>Segments per rounded corner.</summary>
    int Segments(UiRect r) => Math.Clamp((int)(MathF.Min(r.W, r.H) * Scale / 10f), 3, 10);

    /// <summary>Segments for a round edge: enough to look round, no more (each one is a triangle to fill).</summary>
    internal static int ArcSegments(float radiusPx, float degrees)
    {
        int full = Math.Clamp((int)(radiusPx * 0.5f) + 8, 10, 40);
        return Math.Max(2, (int)MathF.Ceiling(full * MathF.Min(MathF.Abs(degrees), 360f) / 360f));
    }

    public void Circle(Vector2 center, float radius, Rgba color)
    {
        float r = radius * Scale;
        Raylib.DrawCircleSector(Px(center), r, 0, 360, ArcSegments(r, 360), C(color));
    }

    public void Ring(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color)
    {
        float r = outer * Scale;
        Raylib.DrawRing(Px(center), inner * Scale, r, startDeg, endDeg, ArcSegments(r, endDeg - startDeg), C(color));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) =>
        Raylib.DrawLineEx(Px(a), Px(b), MathF.Max(1f, thickness * Scale), C(color));

    /// <summary>A line with round ends, for icons.</summary>
    public void RoundLine(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        Line(a, b, thickness, color);
        Circle(a, thickness * 0.5f, color);
        Circle(b, thickness * 0.5f, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        // raylib fills counter-clockwise triangles only (as seen on screen).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(Px(a), Px(b), Px(c), C(color));
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Ellipse(Vector2 center, float rx, float ry, Rgba color)
    {
        // A fan of triangles; raylib's own ellipse takes 36 whatever the size.
        var c = Px(center);
        float sx = rx * Scale, sy = ry * Scale;
        int n = ArcSegments(MathF.Max(sx, sy), 360);
        var col = C(color);
        var prev = c + new Vector2(sx, 0);
        for (int i = 1; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            var next = c + new Vector2(MathF.Cos(a) * sx, MathF.Sin(a) * sy);
            Raylib.DrawTriangle(c, next, prev, col);
            prev = next;
        }
    }

    public void Sector(Vector2 center, float radius, float startDeg, float endDeg, Rgba color) =>
        Raylib.DrawCircleSector(Px(center), radius * Scale, startDeg, endDeg, ArcSegments(radius * Scale, endDeg - startDeg), C(color));

    // --- text ---

    /// <summary>The language texts are drawn in; widgets hand over their English texts.</summary>
    public TextTable Texts { get; set; } = TextTable.Source;

    public void Text(string text, Vector2 topLeft, float size, Rgba color) => DrawBytes(_fonts.Regular, _cache.Get(Texts.Show(text)), topLeft, size, color);

    public void TextCentered(string text, Vector2 center, float size, Rgba color)
    {
        var bytes = _cache.Get(Texts.Show(text));
        var m = MeasureBytes(_fonts.Regular, bytes, size);
        DrawBytes(_fonts.Regular, bytes, center - m / 2, size, color);
    }

    public void Number(int value, Vector2 center, float size, Rgba color)
    {
        Span<byte> buf = stackalloc byte[16];
        value.TryFormat(buf, out int n);
        buf[n] = 0;
        fixed (byte* p = buf)
        {
            var font = _fonts.Bold;
            var m = Raylib.MeasureTextEx(font, (sbyte*)p, size * Scale, 0) / Scale;
            var pos = Px(center - m / 2);
            Raylib.DrawTextEx(font, (sbyte*)p, pos, size * Scale, 0, C(color));
        }
    }

    public Vector2 MeasureText(string text, float size) => MeasureBytes(_fonts.Regular, _cache.Get(Texts.Show(text)), size);

    public void Icon(string icon, UiRect r, Rgba color) => Icons.Draw(this, icon, r, color);

    /// <summary>Where the cameras' offscreen pictures are found; none until the window sets it.</summary>
    public World.PictureTargets? Pictures { get; set; }

    public void Picture(string name, UiRect r, bool mirrored)
    {
        if (Pictures == null || !Pictures.TryGet(name, out var t)) return;
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, mirrored ? -t.Width : t.Width, -t.Height);
        Raylib.DrawTexturePro(t, source, Px(r), Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>Canvas-unit size of zero-terminated UTF-8 text.</summary>
    /// <summary>Size of zero-terminated UTF-8 text (a buffer may be longer than its text).</summary>
    public Vector2 MeasureBytes(Font font, byte[] bytes, float size)
    {
        if (bytes.Length <= 1 || bytes[0] == 0) return new Vector2(0, size);
        fixed (byte* p = bytes) return MeasurePointer(font, p, size);
    }

    public Vector2 MeasurePointer(Font font, byte* text, float size)
    {
        if (text[0] == 0) return new Vector2(0, size);
        return Raylib.MeasureTextEx(font, (sbyte*)text, size * Scale, 0) / Scale;
    }

    public void DrawBytes(Font font, byte[] bytes, Vector2 topLeft, float size, Rgba color)
    {
        if (bytes.Length <= 1 || bytes[0] == 0 || color.A == 0) return;
        fixed (byte* p = bytes)
            Raylib.DrawTextEx(font, (sbyte*)p, Snap(Px(topLeft)), size * Scale, 0, C(color));
    }

    // Whole pixels keep small text crisp.
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>Measures spans for line breaking (runs when a text changes, not every frame).</summary>
    public readonly struct Measure(RaylibPainter painter, Font font) : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size)
        {
            if (text.IsEmpty) return 0;
            // On the stack: line breaking measures many runs each time a text changes.
            int needed = System.Text.Encoding.UTF8.GetByteCount(text) + 1;
            if (needed > 1024) return painter.MeasureBytes(font, TextCache.Encode(text), size).X;
            Span<byte> bytes = stackalloc byte[needed];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            bytes[needed - 1] = 0;
            fixed (byte* p = bytes) return painter.MeasurePointer(font, p, size).X;
        }
    }
}
