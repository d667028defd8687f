using TownBus.Desktop;

namespace TownBus.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    // A small screen: shrunk to 90 % of its width with the window's shape kept, and centred.
    [InlineData(1280, 720, 1024, 768, 921, 518, 51, 125)]
    // A big screen: the size stands, centred.
    [InlineData(1280, 720, 1920, 1080, 1280, 720, 320, 180)]
    // A screen just the window's size: the window leaves room round it.
    [InlineData(1280, 720, 1280, 720, 1152, 648, 64, 36)]
    // A saved size taller than the screen.
    [InlineData(800, 1400, 1920, 1080, 555, 971, 682, 54)]
    public void A_window_opens_within_its_monitor(int w, int h, int mw, int mh, int ew, int eh, int ex, int ey) =>
        Assert.Equal((ew, eh, ex, ey), WindowFit.Fit(w, h, mw, mh));

    [Fact]
    public void An_unknown_monitor_leaves_the_size_and_a_full_share_keeps_a_size_that_fits()
    {
        Assert.Equal((1280, 720, 0, 0), WindowFit.Fit(1280, 720, 0, 0));
        Assert.Equal((1280, 720, 0, 0), WindowFit.Fit(1280, 720, 1280, 720, share: 1f));
        Assert.Equal((320, 180, 0, 0), WindowFit.Fit(10, 10, 0, 0));
    }
}
