namespace TownBus.Desktop;

/// <summary>
/// Where a window may open on its monitor: no more than <see cref="Share"/> of the monitor each way, so that it
/// stays clear of panels and taskbars (the display does not say where those are), shrunk with its shape kept,
/// and centred.
/// </summary>
public static class WindowFit
{
    public const float Share = 0.9f;

    /// <summary>
    /// The size to open at and its top-left corner on the monitor; a monitor of unknown size (0) leaves the size
    /// alone. Scripts and the benchmark pass a share of 1: their frames keep the size asked for if it fits.
    /// </summary>
    public static (int Width, int Height, int X, int Y) Fit(int width, int height, int monitorWidth, int monitorHeight,
        float share = Share, int minWidth = 320, int minHeight = 180)
    {
        width = Math.Max(minWidth, width);
        height = Math.Max(minHeight, height);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height, 0, 0);
        share = Math.Clamp(share, 0.1f, 1f);
        float scale = MathF.Min(1f, MathF.Min(share * monitorWidth / width, share * monitorHeight / height));
        int w = Math.Max(minWidth, (int)MathF.Floor(width * scale));
        int h = Math.Max(minHeight, (int)MathF.Floor(height * scale));
        return (w, h, Math.Max(0, (monitorWidth - w) / 2), Math.Max(0, (monitorHeight - h) / 2));
    }
}
