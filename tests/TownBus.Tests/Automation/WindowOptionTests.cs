/*
 * Checks how GameOptions.Parse reads --window: sizes it takes, sizes it refuses, and how the
 * option depends on --script. Parse reports failure through its out error, which is null on
 * success, so the tests compare messages and need no window.
 */
using TownBus.Hosting;

namespace TownBus.Tests.Automation;

/// <summary>--window WxH: a script's window size, checked before anything opens.</summary>
public class WindowOptionTests
{
    /// <summary>
    /// Both limits are inside the range: 320x180 and 7680x4320 pass. The separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("2560X1080", 2560, 1080)]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("320x180", 320, 180)]
    [InlineData("7680x4320", 7680, 4320)]
    public void A_size_within_range_is_taken(string size, int width, int height)
    {
        var o = GameOptions.Parse(["--script", "s.txt", "--window", size], out var error);
        Assert.Null(error);
        Assert.Equal((width, height), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// 319, 179 and 7681 each miss the range by one, and 99999999999 overflows a 32-bit integer.
    /// Signs, spaces, fractions and a third part are refused with the same message.
    /// </summary>
    [Theory]
    [InlineData("1920")]
    [InlineData("1920x")]
    [InlineData("x1080")]
    [InlineData("1920x1080x2")]
    [InlineData("-1920x1080")]
    [InlineData("+1920x1080")]
    [InlineData("1920 x1080")]
    [InlineData("1920.5x1080")]
    [InlineData("319x720")]
    [InlineData("1280x179")]
    [InlineData("7681x1080")]
    [InlineData("99999999999x1080")]
    [InlineData("")]
    public void A_bad_size_is_refused_with_the_range(string size)
    {
        GameOptions.Parse(["--script", "s.txt", "--window", size], out var error);
        Assert.Equal("--window needs a size such as 1920x1080, from 320x180 to 7680x4320", error);
    }

    [Fact]
    public void Without_the_option_a_script_keeps_its_1280x720_frames_and_without_a_script_it_is_refused()
    {
        var plain = GameOptions.Parse(["--headless", "--script", "s.txt"], out var error);
        Assert.Null(error);
        Assert.Equal((1280, 720), (plain.WindowWidth, plain.WindowHeight));

        // A missing value is reported as a bad size; a good size without --script gets its own
        // message.
        GameOptions.Parse(["--window"], out error);
        Assert.StartsWith("--window needs a size", error);
        GameOptions.Parse(["--window", "1920x1080"], out error);
        Assert.Equal("--window sets the size of a script's window: use it with --script FILE", error);
    }
}
