using Raylib_cs;
using TownBus.Runtime.Diagnostics;

namespace TownBus.Desktop.Ui;

/// <summary>
/// One font file turned into glyph bitmaps packed in an atlas, all on the CPU: raylib's font reader and
/// packer touch no GL state, so this runs on a worker while the window opens. Nothing here may call GL.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    public const int Padding = 4;

    public readonly string Path;
    public readonly int GlyphCount;
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    /// <summary>The atlas, gray-alpha (two bytes a pixel), as raylib packs it.</summary>
    public Image Atlas { get; private set; }

    FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = count;
        Atlas = atlas;
    }

    /// <summary>The rows the glyphs reach down to; the packer leaves the rest of its square empty.</summary>
    public int UsedHeight
    {
        get
        {
            float bottom = 0;
            for (int i = 0; i < GlyphCount; i++) bottom = Math.Max(bottom, Recs[i].Y + Recs[i].Height + Padding);
            return Math.Min(Atlas.Height, (int)MathF.Ceiling(bottom));
        }
    }

    /// <summary>The first of <paramref name="paths"/> that reads as a whole font with visible letters, or null.</summary>
    public static FontRaster? FirstUsable(string[] paths, int[] codepoints, int size)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            byte[] file;
            string? problem;
            try
            {
                file = File.ReadAllBytes(path);
                problem = FontFileCheck.Problem(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = Array.Empty<byte>();
                problem = e.Message;
            }
            if (problem != null)
            {
                Diagnostic.Warn($"font {path} is not used: {problem}");
                continue;
            }
            var raster = Read(path, file, codepoints, size);
            if (raster == null)
            {
                Diagnostic.Warn($"font {path} could not be read; it is not used");
                continue;
            }
            if (!raster.HasVisibleLetters())
            {
                raster.Dispose();
                Diagnostic.Warn($"font {path} is damaged (its letters come out empty); it is not used");
                continue;
            }
            return raster;
        }
        return null;
    }

    static FontRaster? Read(string path, byte[] file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        // The atlas holds every glyph's pixels; drawing text needs only their rectangles and metrics.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
    }

    // Outlines overwritten in place still load, as blank glyphs.
    bool HasVisibleLetters()
    {
        for (int i = 0; i < GlyphCount; i++)
            if (Glyphs[i].Value is >= 'A' and <= 'z' && Recs[i].Width > 0 && Recs[i].Height > 0) return true;
        return false;
    }

    /// <summary>The atlas's pixels are no longer needed (they are in the shared texture).</summary>
    public void FreeAtlas()
    {
        if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
        Atlas = default;
    }

    /// <summary>Hands the glyphs and rectangles over to a font, which frees them from then on.</summary>
    public Font ToFont(Texture2D texture, int size)
    {
        var font = new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = Recs, Glyphs = Glyphs };
        Glyphs = null;
        Recs = null;
        return font;
    }

    public void Dispose()
    {
        FreeAtlas();
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs != null) Raylib.MemFree(Recs);
        Glyphs = null;
        Recs = null;
    }
}
