namespace TownBus.Sound.Tests;

public sealed class SoundMixTests
{
    [Theory]
    // Music follows the Music slider, not Sound.
    [InlineData(SoundKind.Music, 1f, 0.5f, 0.9f, 1f, 0.5f)]
    // Effects and voices follow Sound, not Music.
    [InlineData(SoundKind.Effect, 1f, 0.5f, 0.8f, 1f, 0.8f)]
    [InlineData(SoundKind.Voice, 0.5f, 1f, 0.8f, 1f, 0.4f)]
    // All three multiply.
    [InlineData(SoundKind.Music, 0.5f, 0.5f, 1f, 0.5f, 0.125f)]
    [InlineData(SoundKind.Effect, 0.5f, 1f, 0.5f, 0.5f, 0.125f)]
    // Global 0 silences everything.
    [InlineData(SoundKind.Music, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(SoundKind.Effect, 1f, 1f, 1f, 0f, 0f)]
    // Out-of-range settings are clamped rather than amplifying or inverting.
    [InlineData(SoundKind.Effect, 2f, 1f, 1f, 1f, 1f)]
    [InlineData(SoundKind.Effect, 1f, 1f, -1f, 1f, 0f)]
    [InlineData(SoundKind.Music, 1f, float.NaN, 1f, 1f, 0f)]
    public void Effective_volume(SoundKind kind, float source, float music, float sound, float global, float expected) =>
        Assert.Equal(expected, SoundMix.Effective(kind, source, new MixVolumes(music, sound, global)), 0.0001f);
}
