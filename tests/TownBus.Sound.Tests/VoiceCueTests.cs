/*
 * Checks the voice cue files that ship with the game, both read directly and as they end up in the
 * bank.
 */
namespace TownBus.Sound.Tests;

public sealed class VoiceCueTests(BankFixture fixture) : IClassFixture<BankFixture>
{
    [Theory]
    [InlineData("turn_right")]
    [InlineData("turn_left")]
    [InlineData("go_straight")]
    [InlineData("go")]
    [InlineData("reduce_speed")]
    public void Shipped_cue_file_loads_as_a_short_clear_phrase(string id)
    {
        string path = Path.Combine(SoundBank.DefaultVoiceFolder, id + ".wav");
        // Reads the file on its own first, so that a bad file fails with the reader's reason and
        // not just as a missing clip.
        var file = WavFile.TryLoad(path, out string error);
        Assert.True(file is not null, error);

        var clip = fixture.Clip(id);
        var stats = ClipStats.Measure(clip);
        Assert.Equal(SoundKind.Voice, clip.Kind);
        Assert.False(clip.Loops);
        Assert.Equal(SoundClip.StandardSampleRate, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, 0.3, 2.0);
        Assert.InRange(stats.Peak, 0.3f, 0.95f);
        Assert.True(stats.RmsDbfs > -30, $"{id} is nearly silent: {stats.RmsDbfs:F1} dBFS");
    }

    /// <summary>
    /// An empty string means that building the bank reported no problem with any cue.
    /// </summary>
    [Fact]
    public void All_cues_load_without_complaint() => Assert.Equal("", fixture.Diagnostics);
}
