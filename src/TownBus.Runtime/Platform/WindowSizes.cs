namespace TownBus.Runtime.Platform;

/// <summary>
/// The window sizes to offer a player: the common 16:9, 16:10 and 4:3 sizes that the monitor holds, and the
/// monitor's own size. The window layer cannot list the display's video modes, so these stand in for them.
/// A monitor of unknown size (none, or one that reports 0) gets the common sizes up to 1920 x 1080.
/// </summary>
public static class WindowSizes
{
    static readonly (int Width, int Height)[] Common =
    {
        (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1280, 960), (1366, 768), (1440, 900), (1600, 900),
        (1600, 1200), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3200, 1800), (3840, 2160),
    };

    /// <summary>Where the monitor's size is not known, sizes no common display falls short of.</summary>
    const int UnknownWidth = 1920, UnknownHeight = 1080;

    /// <summary>The sizes, smallest first, none larger than the monitor either way.</summary>
    public static List<(int Width, int Height)> For(int monitorWidth, int monitorHeight)
    {
        bool known = IsMonitorSize(monitorWidth, monitorHeight);
        int mw = known ? monitorWidth : UnknownWidth, mh = known ? monitorHeight : UnknownHeight;
        var sizes = new List<(int Width, int Height)>();
        foreach (var size in Common)
            if (size.Width <= mw && size.Height <= mh) sizes.Add(size);
        if (known && !sizes.Contains((mw, mh))) sizes.Add((mw, mh));
        // A monitor smaller than every common size still offers its own.
        if (sizes.Count == 0) sizes.Add((mw, mh));
        sizes.Sort(Compare);
        return sizes;
    }

    /// <summary>The size after <paramref name="current"/> in the list (for a size not in it, the first that would follow it), round to the first.</summary>
    public static (int Width, int Height) After(List<(int Width, int Height)> sizes, (int Width, int Height) current)
    {
        if (sizes.Count == 0) return current;
        int at = sizes.IndexOf(current);
        if (at >= 0) return sizes[(at + 1) % sizes.Count];
        foreach (var size in sizes)
            if (Compare(size, current) > 0) return size;
        return sizes[0];
    }

    /// <summary>A size reads as "1920 × 1080" (no letters, so every language shows it as it is).</summary>
    public static string Text((int Width, int Height) size) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{size.Width} × {size.Height}");

    static int Compare((int Width, int Height) a, (int Width, int Height) b) =>
        a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height);

    // A monitor size worth believing: what a window could be.
    static bool IsMonitorSize(int w, int h) => w >= 320 && h >= 180 && w <= 16384 && h <= 16384;
}
