using System.Numerics;
using System.Text;
using Raylib_cs;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>
/// Paints labels with one of the game's fonts: the glyphs are read back from the font's texture, laid out
/// centred and as large as fits, then turned into the sign's pixels (<see cref="DotMatrix"/>) and uploaded
/// mipmapped, filtered trilinearly so that the lamps blend smoothly rather than shimmer far off.
/// </summary>
internal sealed unsafe class FontLabelPainter(Func<Font> font) : ILabelPainter
{
    public Texture2D Paint(SurfaceLabel label, Vector2 metres)
    {
        int width = DotMatrix.Columns(metres.X, metres.Y) * DotMatrix.Cell, height = DotMatrix.Rows * DotMatrix.Cell;
        var coverage = Coverage(font(), label.Text, width, height);
        var pixels = DotMatrix.Paint(label, coverage, width, height);
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Free(Texture2D texture)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    /// <summary>How much of each pixel of a <paramref name="width"/> x <paramref name="height"/> sign the text covers.</summary>
    static float[] Coverage(Font f, string text, int width, int height)
    {
        var coverage = new float[width * height];
        var atlas = Raylib.LoadImageFromTexture(f.Texture);
        if (atlas.Data == null) return coverage;
        try
        {
            // The game's atlas holds alpha alone (it reads white); any other font's is brought to gray and alpha.
            bool alphaOnly = atlas.Format == PixelFormat.UncompressedGrayscale;
            if (!alphaOnly && atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
            var layout = alphaOnly ? new Alpha(1, 0) : new Alpha(2, 1);
            var glyphs = Glyphs(f, text);
            float advance = 0;
            foreach (var g in glyphs) advance += g.Advance;
            // A line of the font's base size, scaled to the sign's height less a margin, narrower if it must.
            float scale = height * 0.92f / f.BaseSize;
            float room = width - 2f * DotMatrix.Cell;
            if (advance * scale > room) scale = room / MathF.Max(advance, 1f);
            float pen = (width - advance * scale) / 2f;
            float top = (height - f.BaseSize * scale) / 2f;
            var alpha = (byte*)atlas.Data;
            foreach (var g in glyphs)
            {
                Blit(coverage, width, height, alpha, layout, atlas.Width, atlas.Height, g.Source, pen + g.OffsetX * scale, top + g.OffsetY * scale, scale);
                pen += g.Advance * scale;
            }
        }
        finally { Raylib.UnloadImage(atlas); }
        return coverage;
    }

    /// <summary>Where a pixel's alpha is: bytes per pixel, and its byte within them.</summary>
    readonly record struct Alpha(int Stride, int Offset);

    readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    static List<Glyph> Glyphs(Font f, string text)
    {
        var list = new List<Glyph>();
        foreach (var rune in text.EnumerateRunes())
        {
            int i = Raylib.GetGlyphIndex(f, rune.Value);
            var rec = f.Recs[i];
            var info = f.Glyphs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            list.Add(new Glyph(Rune.IsWhiteSpace(rune) ? default : rec, info.OffsetX, info.OffsetY, advance));
        }
        return list;
    }

    /// <summary>Adds one glyph's alpha, sampled bilinearly from the atlas, to the coverage at (x, y), scaled.</summary>
    static void Blit(float[] coverage, int width, int height, byte* alpha, Alpha layout, int atlasWidth, int atlasHeight, Rectangle src, float x, float y, float scale)
    {
        if (src.Width <= 0 || src.Height <= 0) return;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(width, (int)MathF.Ceiling(x + src.Width * scale));
        int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(height, (int)MathF.Ceiling(y + src.Height * scale));
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            float u = src.X + (px + 0.5f - x) / scale - 0.5f, v = src.Y + (py + 0.5f - y) / scale - 0.5f;
            if (u < src.X - 0.5f || v < src.Y - 0.5f || u > src.X + src.Width - 0.5f || v > src.Y + src.Height - 0.5f) continue;
            float a = Sample(alpha, layout, atlasWidth, atlasHeight, u, v);
            ref float c = ref coverage[py * width + px];
            c = MathF.Min(1f, c + a);
        }
    }

    static float Sample(byte* alpha, Alpha layout, int w, int h, float u, float v)
    {
        int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
        float fu = u - iu, fv = v - iv;
        float At(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0f : alpha[(y * w + x) * layout.Stride + layout.Offset] / 255f;
        float a = At(iu, iv) + (At(iu + 1, iv) - At(iu, iv)) * fu;
        float b = At(iu, iv + 1) + (At(iu + 1, iv + 1) - At(iu, iv + 1)) * fu;
        return a + (b - a) * fv;
    }
}
