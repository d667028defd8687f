using System.Runtime.InteropServices;

namespace TownBus.Desktop.Ui;

/// <summary>
/// The regular atlas and the bold one below it, stacked into one gray-alpha image on the CPU. Each atlas keeps only the rows its glyphs use, rounded up so that every part starts on
/// a multiple of <see cref="RowAlign"/>: the mipmap levels then average the same texel blocks as in a
/// part's own atlas.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int RowAlign = 128;

    public int Width { get; }
    public int Height { get; }
    /// <summary>Where the bold atlas starts (its rectangles move down by this).</summary>
    public int BoldTop { get; }
    /// <summary>Gray-alpha pixels, two bytes each, rows top to bottom.</summary>
    public byte* Pixels { get; private set; }

    public FontAtlas(int width, int regularHeight, int boldHeight)
    {
        Width = width;
        BoldTop = Align(regularHeight);
        Height = BoldTop + Align(boldHeight);
        long bytes = (long)Width * Height * 2;
        Pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        // White everywhere, clear but for what is drawn.
        for (long i = 0; i < bytes; i += 2)
        {
            Pixels[i] = 255;
            Pixels[i + 1] = 0;
        }
    }

    static int Align(int rows) => (rows + RowAlign - 1) / RowAlign * RowAlign;

    /// <summary>Stacks both fonts' atlases; <paramref name="bold"/> may be missing.</summary>
    public static FontAtlas Stack(FontRaster regular, FontRaster? bold)
    {
        int width = Math.Max(regular.Atlas.Width, bold?.Atlas.Width ?? 0);
        var atlas = new FontAtlas(width, regular.UsedHeight, bold?.UsedHeight ?? 0);
        atlas.Copy(regular, 0);
        if (bold != null) atlas.Copy(bold, atlas.BoldTop);
        return atlas;
    }

    /// <summary>
    /// Copies a packed atlas's coverage (gray-alpha, white) to <paramref name="top"/>. Partial coverage comes
    /// out one step up, as blending it over a clear image always gave, so text keeps its weight.
    /// </summary>
    public void Copy(FontRaster raster, int top)
    {
        var atlas = raster.Atlas;
        Copy(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, Math.Min(raster.UsedHeight, Height - top), top);
    }

    public void Copy(ReadOnlySpan<byte> source, int sourceWidth, int rows, int top)
    {
        int w = Math.Min(sourceWidth, Width);
        var pixels = Bytes;
        for (int y = 0; y < rows; y++)
        {
            var from = source.Slice(y * sourceWidth * 2, w * 2);
            var to = pixels.Slice((top + y) * Width * 2, w * 2);
            for (int x = 1; x < from.Length; x += 2)
            {
                byte a = from[x];
                to[x] = a is 0 or 255 ? a : (byte)(a + 1);
            }
        }
    }

    Span<byte> Bytes => new(Pixels, Width * Height * 2);

    /// <summary>Gray of pixel (x, y): always white.</summary>
    public byte Gray(int x, int y) => Pixels[((long)y * Width + x) * 2];

    public byte Alpha(int x, int y) => Pixels[((long)y * Width + x) * 2 + 1];

    public void Dispose()
    {
        if (Pixels != null) NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
