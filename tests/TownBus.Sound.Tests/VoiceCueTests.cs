/*
 * Checks the spoken cues both as files in the default voice folder and as clips served by the
 * shared BankFixture. The first test works from a fixed list of ids, while the loudness test
 * follows SoundIds.VoiceCues, so a new cue needs adding to the first by hand.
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
        // Loading the file directly makes a missing or unreadable one fail with the loader's own
        // message, before the bank's clip is examined.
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

    [Fact]
    public void The_cues_speak_at_one_loudness_and_none_clips()
    {
        var cues = SoundIds.VoiceCues.Select(fixture.Clip).ToList();
        var loudness = cues.Select(c => Loudness.Of(c.Samples, c.SampleRate)).ToList();
        // Compares the loudest cue with the quietest, which bounds the gap between any two; the
        // failure message lists each cue's figure.
        Assert.True(loudness.Max() - loudness.Min() <= 1.0, string.Join(", ", cues.Zip(loudness, (c, l) => $"{c.Name} {l:0.0}")));
        Assert.All(cues, c => Assert.True(c.Samples.Max(MathF.Abs) <= SoundBank.CueCeiling + 1e-4f, c.Name));
        // The loudest the ceiling allows: one of them reaches it.
        Assert.Contains(cues, c => c.Samples.Max(MathF.Abs) >= SoundBank.CueCeiling - 1e-3f);
    }

    [Fact]
    public void All_cues_load_without_complaint() => Assert.Equal("", fixture.Diagnostics);
}
