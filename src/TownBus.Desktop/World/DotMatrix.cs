using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>
/// Turns text coverage into a sign's pixels: with dots, each cell of <see cref="Cell"/> x <see cref="Cell"/>
/// pixels holds one round lamp lit as much as the text covers the cell (unlit lamps stay faintly visible);
/// without, the ink is laid straight over the ground.
/// </summary>
internal static class DotMatrix
{
    public const int Cell = 4;
    /// <summary>Lamp rows of a sign; the columns follow the face's proportions.</summary>
    public const int Rows = 16;

    /// <summary>Lamp columns for a face of <paramref name="width"/> x <paramref name="height"/> metres (square lamps).</summary>
    public static int Columns(float width, float height) => Math.Clamp((int)MathF.Round(Rows * width / height), 8, 512);

    /// <param name="coverage">Text coverage, 0..1, one value per pixel, rows from the top.</param>
    /// <returns>RGBA pixels, rows from the top.</returns>
    public static byte[] Paint(SurfaceLabel label, float[] coverage, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var unlit = Rgba.Lerp(label.Ground, label.Ink, 0.1f);
        int cols = (width + Cell - 1) / Cell;
        var lit = new float[cols * ((height + Cell - 1) / Cell)];
        if (label.Dots)
            for (int i = 0; i < lit.Length; i++) lit[i] = Lit(CellCoverage(coverage, width, height, i % cols * Cell, i / cols * Cell));
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            Rgba c;
            if (!label.Dots) c = Rgba.Lerp(label.Ground, label.Ink, coverage[y * width + x]);
            else
            {
                int cx = x / Cell, cy = y / Cell;
                float dx = x - cx * Cell - (Cell - 1) / 2f, dy = y - cy * Cell - (Cell - 1) / 2f;
                // A round lamp nearly filling its cell, soft at its rim.
                float lamp = Math.Clamp(Cell * 0.45f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                float on = lit[cy * cols + cx];
                // Lit lamps glow a little into the gaps, so that the words stay bright from afar.
                var gap = Rgba.Lerp(label.Ground, label.Ink, on * 0.45f);
                c = Rgba.Lerp(gap, Rgba.Lerp(unlit, label.Ink, on), lamp);
            }
            int i = (y * width + x) * 4;
            pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B; pixels[i + 3] = 255;
        }
        return pixels;
    }

    /// <summary>A lamp lights fully once the text covers half its cell; thin strokes still show.</summary>
    static float Lit(float covered) => Math.Clamp((covered - 0.12f) / 0.38f, 0f, 1f);

    static float CellCoverage(float[] coverage, int width, int height, int cx, int cy)
    {
        float sum = 0;
        int n = 0;
        for (int y = cy; y < Math.Min(cy + Cell, height); y++)
        for (int x = cx; x < Math.Min(cx + Cell, width); x++)
        {
            sum += coverage[y * width + x];
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }
}
