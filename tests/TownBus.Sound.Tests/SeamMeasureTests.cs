namespace TownBus.Sound.Tests;

/// <summary>The seam figures must actually flag broken loops, or the loop tests prove nothing.</summary>
public sealed class SeamMeasureTests
{
    private static SoundClip Loop(int length, Func<int, double> wave) =>
        new("fixture", Enumerable.Range(0, length).Select(i => (float)wave(i)).ToArray(), loops: true);

    [Fact]
    public void Whole_cycles_pass()
    {
        var stats = ClipStats.Measure(Loop(4410, i => 0.8 * Math.Sin(2 * Math.PI * 100 * i / 44100)));
        Assert.True(stats.SeamJumpRatio < 1.5);
        Assert.True(stats.SeamSlopeRatio < 1.5);
    }

    [Fact]
    public void A_loop_cut_mid_cycle_shows_a_jump()
    {
        // Ten and a quarter cycles: the loop ends near a crest and restarts at zero.
        var stats = ClipStats.Measure(Loop(4410 + 110, i => 0.8 * Math.Sin(2 * Math.PI * 100 * i / 44100)));
        Assert.True(stats.SeamJumpRatio > 20, $"jump ratio only {stats.SeamJumpRatio:F2}");
    }

    [Fact]
    public void A_loop_that_folds_back_shows_a_kink_even_without_a_jump()
    {
        // Half a sine: value returns to zero but the slope flips sign at the seam.
        var stats = ClipStats.Measure(Loop(4410, i => 0.8 * Math.Sin(Math.PI * i / 4410)));
        Assert.True(stats.SeamJumpRatio < 1.5);
        Assert.True(stats.SeamSlopeRatio > 20, $"slope ratio only {stats.SeamSlopeRatio:F2}");
    }

    [Fact]
    public void Level_figures_match_a_known_sine()
    {
        var stats = ClipStats.Measure(Loop(44100, i => 0.5 * Math.Sin(2 * Math.PI * 441 * i / 44100)));
        Assert.Equal(0.5f, stats.Peak, 0.001f);
        // RMS of a sine is peak / sqrt 2: 0.3536, -9.03 dBFS.
        Assert.Equal(20 * Math.Log10(0.5 / Math.Sqrt(2)), stats.RmsDbfs, 0.01);
    }
}
