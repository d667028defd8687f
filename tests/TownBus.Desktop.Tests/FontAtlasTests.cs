using TownBus.Desktop.Ui;

namespace TownBus.Desktop.Tests;

/// <summary>The two fonts' atlases stacked into one texture image, cropped to the rows their glyphs use.</summary>
public class FontAtlasTests
{
    /// <summary>A gray-alpha image whose pixel (x, y) has alpha <paramref name="alpha"/>(x, y).</summary>
    static byte[] Source(int width, int height, Func<int, int, byte> alpha)
    {
        var bytes = new byte[width * height * 2];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bytes[(y * width + x) * 2] = 255;
                bytes[(y * width + x) * 2 + 1] = alpha(x, y);
            }
        return bytes;
    }

    [Fact]
    public void Parts_start_on_aligned_rows_and_keep_their_pixels_at_any_width()
    {
        // Regular wider than bold, with heights that are not multiples of the alignment.
        var regular = Source(40, 130, (x, y) => (byte)((x * 7 + y * 3) % 256));
        var bold = Source(24, 5, (x, y) => (byte)(255 - x - y));
        using var atlas = new FontAtlas(40, 130, 5);
        atlas.Copy(regular, 40, 130, 0);
        atlas.Copy(bold, 24, 5, atlas.BoldTop);

        Assert.Equal(0, atlas.BoldTop % FontAtlas.RowAlign);
        Assert.Equal(0, atlas.Height % FontAtlas.RowAlign);
        Assert.True(atlas.BoldTop >= 130 && atlas.Height >= atlas.BoldTop + 5);

        static byte Drawn(byte a) => a is 0 or 255 ? a : (byte)(a + 1);
        for (int y = 0; y < 130; y++)
            for (int x = 0; x < 40; x++)
                Assert.Equal(Drawn(regular[(y * 40 + x) * 2 + 1]), atlas.Alpha(x, y));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 40; x++)
                Assert.Equal(x < 24 ? Drawn(bold[(y * 24 + x) * 2 + 1]) : (byte)0, atlas.Alpha(x, atlas.BoldTop + y));
        // The padding rows between and after the parts stay clear.
        Assert.Equal(0, atlas.Alpha(3, 131));
        Assert.Equal(0, atlas.Alpha(3, atlas.BoldTop + 6));
        Assert.Equal(0, atlas.Alpha(3, atlas.Height - 1));
        for (int y = 0; y < atlas.Height; y++)
            for (int x = 0; x < atlas.Width; x++) Assert.Equal(255, atlas.Gray(x, y));
    }
}
