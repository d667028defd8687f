using TownBus.Runtime.Platform;

namespace TownBus.Runtime.Tests.Platform;

/// <summary>The window sizes offered for a monitor: none it cannot hold, its own among them, a sane list when it is unknown.</summary>
public class WindowSizesTests
{
    [Theory]
    [InlineData(1920, 1080, "1920 × 1080")]
    [InlineData(1366, 768, "1366 × 768")]   // a laptop's own size, not a common one
    [InlineData(2560, 1080, "2560 × 1080")] // ultrawide: its own size, and every 16:9 size up to 1920 × 1080
    [InlineData(0, 0, "1920 × 1080")]       // no monitor known (a headless run, a display that says 0)
    [InlineData(-1, 900, "1920 × 1080")]
    [InlineData(800, 600, "800 × 600")]     // smaller than every common size: its own only
    public void Every_size_fits_the_monitor_and_the_largest_is_its_own(int mw, int mh, string largest)
    {
        var sizes = WindowSizes.For(mw, mh);
        bool known = mw > 0 && mh > 0;
        Assert.All(sizes, s => Assert.True(s.Width <= (known ? mw : 1920) && s.Height <= (known ? mh : 1080), $"{s} on {mw}x{mh}"));
        Assert.Equal(largest, WindowSizes.Text(sizes.MaxBy(s => s.Width * s.Height)));
        Assert.Equal(sizes.Distinct().Count(), sizes.Count);
        Assert.Equal(sizes.OrderBy(s => s.Width).ThenBy(s => s.Height), sizes);
        if (mw >= 1920) Assert.Contains((1280, 720), sizes);
    }

    [Theory]
    [InlineData(1280, 720, 1280, 800)]
    [InlineData(1920, 1080, 1024, 576)]  // round to the smallest
    [InlineData(1300, 700, 1366, 768)]   // a size the player dragged: on to the first larger one
    [InlineData(4000, 3000, 1024, 576)]
    public void Stepping_goes_to_the_next_size_and_round(int w, int h, int nw, int nh)
    {
        var sizes = WindowSizes.For(1920, 1080);
        Assert.Equal((nw, nh), WindowSizes.After(sizes, (w, h)));
    }
}
