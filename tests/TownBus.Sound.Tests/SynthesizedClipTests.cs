/*
 * Checks the clips the sound bank synthesizes, using one BankFixture shared by the tests of the
 * class. The Clips table drives the length, kind and level checks and the comparison with a second
 * bank. One-shots are tested for silence at both ends, and loops for a smooth seam. Those two
 * tests name their clips in their own lists, so a clip added to Clips must also be added to the
 * list that suits it.
 */
namespace TownBus.Sound.Tests;

public sealed class SynthesizedClipTests(BankFixture fixture) : IClassFixture<BankFixture>
{
    // Intended lengths, written out here rather than read from the code that makes them.
    public static TheoryData<string, double, bool, SoundKind> Clips => new()
    {
        { "engine", 1.0, true, SoundKind.Effect },
        // Eight phrases of four bars.
        { "music_menu", 32 * 4 * 60 / 90.0, true, SoundKind.Music },
        // Verse, chorus, verse, bridge: 28 bars of four beats.
        { "music_drive", 28 * 4 * 60 / 120.0, true, SoundKind.Music },
        { "seatbelt", 1.0, true, SoundKind.Effect },
        { "door_open", 1.2, false, SoundKind.Effect },
        { "door_close", 1.2, false, SoundKind.Effect },
        { "wash_water", 2.0, true, SoundKind.Effect },
        { "fuel", 3.0, false, SoundKind.Effect },
        { "marker_chime", 0.7, false, SoundKind.Effect },
        { "fanfare", 2.6, false, SoundKind.Effect },
        { "click", 0.04, false, SoundKind.Effect },
        { "town_bed", 12.0, true, SoundKind.Effect },
        { "rain_bed", 8.0, true, SoundKind.Effect },
        { "night_bed", 12.0, true, SoundKind.Effect },
        { "traffic_engine", 1.0, true, SoundKind.Effect },
        { "engine_load", 1.0, true, SoundKind.Effect },
        { "tyre_roll", 2.0, true, SoundKind.Effect },
        { "tyre_squeal", 2.0, true, SoundKind.Effect },
        { "footsteps", 2.0, true, SoundKind.Effect },
        { "murmur", 4.0, true, SoundKind.Effect },
        { "car_horn", 0.55, false, SoundKind.Effect },
        { "ticket_beep", 0.3, false, SoundKind.Effect },
        { "announcement_chime", 1.6, false, SoundKind.Effect },
    };

    /// <summary>
    /// The expected lengths come from beats and tempo: music_menu is 128 beats at 90 a minute,
    /// about 85.33 s, and music_drive is 112 beats at 120, exactly 56 s. The measured length may
    /// differ by 1 ms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_its_length_kind_and_a_clean_level(string id, double seconds, bool loops, SoundKind kind)
    {
        var clip = fixture.Clip(id);
        var stats = ClipStats.Measure(clip);

        Assert.Equal(SoundClip.StandardSampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.DurationSeconds, 0.001);
        Assert.Equal(loops, clip.Loops);
        Assert.Equal(kind, clip.Kind);
        // Asserted ahead of the level checks so that a NaN or infinite sample is reported as such,
        // not as a strange peak.
        Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
        Assert.InRange(stats.Peak, 0.3f, 0.95f);
        // Peak alone is not enough: a single spike in a silent clip could reach 0.3, while its
        // average level would stay far below -30 dBFS.
        Assert.True(stats.RmsDbfs > -30, $"{id} is nearly silent: {stats.RmsDbfs:F1} dBFS");
    }

    [Theory]
    [InlineData("door_open")]
    [InlineData("door_close")]
    [InlineData("fuel")]
    [InlineData("marker_chime")]
    [InlineData("fanfare")]
    [InlineData("click")]
    [InlineData("car_horn")]
    [InlineData("ticket_beep")]
    [InlineData("announcement_chime")]
    public void One_shot_starts_and_ends_at_silence(string id)
    {
        var samples = fixture.Clip(id).Samples;
        // A clip that starts or stops away from zero clicks when played.
        Assert.InRange(Math.Abs(samples[0]), 0, 0.01f);
        // The last sample matters as much as the first, since playback falls straight to silence
        // after it. The limit of 0.01 is one percent of full scale.
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.01f);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("music_menu")]
    [InlineData("music_drive")]
    [InlineData("seatbelt")]
    [InlineData("wash_water")]
    [InlineData("town_bed")]
    [InlineData("rain_bed")]
    [InlineData("night_bed")]
    [InlineData("traffic_engine")]
    [InlineData("engine_load")]
    [InlineData("tyre_roll")]
    [InlineData("tyre_squeal")]
    [InlineData("footsteps")]
    [InlineData("murmur")]
    public void Loop_joins_itself_without_a_jump_or_a_kink(string id)
    {
        // Both ratios are relative to the clip's own typical movement, so a noisy clip may have a
        // larger step at its seam than a smooth one. The jump catches a break in value; the slope
        // catches a corner where the values meet but the direction changes.
        var stats = ClipStats.Measure(fixture.Clip(id));
        Assert.True(stats.SeamJumpRatio < 3, $"{id}: seam step is {stats.SeamJumpRatio:F2}x the typical step");
        Assert.True(stats.SeamSlopeRatio < 3, $"{id}: seam slope change is {stats.SeamSlopeRatio:F2}x typical");
    }

    [Fact]
    public void The_two_tunes_are_different_music()
    {
        var menu = fixture.Clip("music_menu").Samples;
        var drive = fixture.Clip("music_drive").Samples;
        // Different lengths alone would not prove different tunes, as one could be a longer cut of
        // the other, hence the comparison of the openings below.
        Assert.NotEqual(menu.Length, drive.Length);
        // Same opening second would mean one tune was reused for both.
        Assert.False(menu.AsSpan(0, 44100).SequenceEqual(drive.AsSpan(0, 44100)));
    }

    [Fact]
    public void Clips_are_the_same_on_every_start_up()
    {
        // Builds a second bank from nothing and compares it sample for sample, with no tolerance,
        // so synthesis that drew on an unseeded random source or the clock would fail here. No
        // voice folder is needed because Clips lists no voice cues.
        var again = SoundBank.Create(voiceFolder: null);
        foreach (object[] row in Clips)
        {
            string id = (string)row[0];
            Assert.True(fixture.Clip(id).Samples.AsSpan().SequenceEqual(again.Get(id)!.Samples), $"{id} differs between runs");
        }
    }
}
