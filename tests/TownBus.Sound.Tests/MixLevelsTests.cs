/*
 * Checks the balance of the mix by measuring the real clips of the bank and adding the level that
 * MixLevels gives each one. Rms stands for how loud a sound is over its length and Peak for its
 * highest moment, both in decibels, so the tests compare sounds by subtracting. The bank comes
 * from a fixture shared by the tests of the class.
 */
namespace TownBus.Sound.Tests;

public sealed class MixLevelsTests(BankFixture fixture) : IClassFixture<BankFixture>
{
    // The engine plays between these volumes while the bus drives (idle to full throttle).
    const float EngineAtCruise = 0.7f;

    /// <summary>
    /// Gain and volume are factors, so they are turned into decibels before being added: a volume
    /// of 0.7 takes off about 3.1 dB.
    /// </summary>
    double Rms(string id, float volume = 1f) => ClipStats.Measure(fixture.Clip(id)).RmsDbfs + 20 * Math.Log10(MixLevels.Gain(id) * volume);

    double Peak(string id) => 20 * Math.Log10(ClipStats.Measure(fixture.Clip(id)).Peak * MixLevels.Gain(id));

    [Fact]
    public void Every_clip_of_the_bank_has_a_level_and_none_is_raised()
    {
        foreach (var clip in fixture.Bank.Clips)
        {
            Assert.True(MixLevels.Names(clip.Name), $"{clip.Name} has no level in the mix");
            Assert.InRange(MixLevels.LevelDb(clip.Name), -30f, 0f);
        }
        Assert.InRange(MixLevels.BusDb, -12f, 0f);
    }

    [Fact]
    public void The_engine_is_the_loudest_steady_sound_with_the_music_under_it()
    {
        double engine = Rms(SoundIds.Engine, EngineAtCruise);
        Assert.True(engine - Rms(SoundIds.MusicDrive) >= 6, $"engine {engine:0.0} dB, drive music {Rms(SoundIds.MusicDrive):0.0} dB");
        Assert.True(engine > Rms(SoundIds.WashWater), "the wash water is not louder than the engine");
    }

    [Theory]
    [InlineData(SoundIds.DoorOpen)]
    [InlineData(SoundIds.DoorClose)]
    [InlineData(SoundIds.Seatbelt)]
    [InlineData(SoundIds.Fanfare)]
    [InlineData(SoundIds.Fuel)]
    [InlineData(SoundIds.MarkerChime)]
    [InlineData(SoundIds.AnnouncementChime)]
    [InlineData(SoundIds.Horn)]
    [InlineData(SoundIds.TurnRight)]
    [InlineData(SoundIds.ReduceSpeed)]
    public void Cues_and_doors_stand_clearly_above_the_engine_for_a_moment(string id)
    {
        // A cue's peak is set against the engine's average level, as a short sound need only stand
        // out for a moment.
        double engine = Rms(SoundIds.Engine, EngineAtCruise);
        Assert.True(Peak(id) - engine >= 6, $"{id} peaks at {Peak(id):0.0} dB against the engine's {engine:0.0} dB");
    }

    [Fact]
    public void The_horn_is_heard_over_every_other_clip()
    {
        // Both sides are taken at volume 1, so the engine counts here at its full level, not at
        // EngineAtCruise.
        double horn = Rms(SoundIds.Horn);
        foreach (var clip in fixture.Bank.Clips)
            if (clip.Name != SoundIds.Horn)
                Assert.True(horn >= Rms(clip.Name), $"{clip.Name} at {Rms(clip.Name):0.0} dB is louder than the horn's {horn:0.0} dB");
    }
}
