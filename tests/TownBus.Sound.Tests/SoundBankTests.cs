/*
 * Builds sound banks from a temporary voice folder that each test fills differently, and checks
 * which clips come out and what is written to the diagnostics. Voice cues are read from wav files
 * and may be absent or broken; the bank must still be made, with the bad cues left out and
 * reported in one line. The last tests check the format a cue is converted to and the full list of
 * clip ids.
 */
namespace TownBus.Sound.Tests;

public sealed class SoundBankTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("townbus-voice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Missing_cue_files_leave_those_clips_out_with_one_diagnostic()
    {
        File.Copy(Path.Combine(SoundBank.DefaultVoiceFolder, "go.wav"), Path.Combine(folder, "go.wav"));
        var diagnostics = new StringWriter();

        var bank = SoundBank.Create(folder, diagnostics);

        Assert.True(bank.Contains("go"));
        foreach (string id in new[] { "turn_right", "turn_left", "go_straight", "reduce_speed" })
        {
            Assert.Null(bank.Get(id));
            Assert.Contains(id, diagnostics.ToString());
        }
        // Four cues are missing, yet they share one line, so a missing set does not flood the log.
        Assert.Single(Lines(diagnostics));
        Assert.True(bank.Contains("engine"), "synthesized clips must not depend on the voice folder");
    }

    [Fact]
    public void Garbled_cue_file_is_skipped_and_named()
    {
        foreach (string id in SoundIds.VoiceCues)
            File.Copy(Path.Combine(SoundBank.DefaultVoiceFolder, id + ".wav"), Path.Combine(folder, id + ".wav"));
        // Overwrites one good copy. The RIFF and WAVE tags are right but junk follows where the
        // chunks belong, so a check of the tags alone would let it through.
        File.WriteAllBytes(Path.Combine(folder, "turn_left.wav"), "RIFF\u0010\0\0\0WAVEjunkjunk"u8.ToArray());
        var diagnostics = new StringWriter();

        var bank = SoundBank.Create(folder, diagnostics);

        Assert.Null(bank.Get("turn_left"));
        Assert.NotNull(bank.Get("turn_right"));
        string line = Assert.Single(Lines(diagnostics));
        Assert.Contains("turn_left", line);
        Assert.DoesNotContain("turn_right", line);
    }

    [Fact]
    public void Folder_that_does_not_exist_is_reported_not_thrown()
    {
        var diagnostics = new StringWriter();

        var bank = SoundBank.Create(Path.Combine(folder, "missing"), diagnostics);

        Assert.All(SoundIds.VoiceCues, id => Assert.False(bank.Contains(id)));
        Assert.Single(Lines(diagnostics));
    }

    [Fact]
    public void No_voice_folder_means_no_cues_and_no_noise()
    {
        var diagnostics = new StringWriter();

        // A null folder is a choice to have no voice, so nothing is reported, unlike the path
        // above that does not exist.
        var bank = SoundBank.Create(voiceFolder: null, diagnostics);

        Assert.Equal("", diagnostics.ToString());
        Assert.All(SoundIds.VoiceCues, id => Assert.False(bank.Contains(id)));
        Assert.Null(bank.Get("no_such_clip"));
        Assert.False(bank.TryGet("no_such_clip", out _));
    }

    [Fact]
    public void Cue_at_another_rate_or_at_full_scale_is_brought_to_the_bank_format()
    {
        // Full-scale square wave at 22.05 kHz, stereo: everything about it differs from the bank's format.
        var samples = Enumerable.Range(0, 22050).Select(i => (short)(i / 50 % 2 == 0 ? 32767 : -32768)).ToArray();
        // Each sample is written twice, for left and right, which gives 22050 stereo frames, or
        // one second at 22050 Hz.
        var stereo = samples.SelectMany(s => new[] { s, s }).ToArray();
        File.WriteAllBytes(Path.Combine(folder, "go.wav"), new WavBytes().Format(channels: 2, rate: 22050).Data(stereo).ToArray());

        var bank = SoundBank.Create(folder, TextWriter.Null);

        var go = Assert.IsType<SoundClip>(bank.Get("go"));
        Assert.Equal(SoundClip.StandardSampleRate, go.SampleRate);
        // The length must stay one second; samples merely relabelled with the bank's rate would
        // last half as long.
        Assert.Equal(1.0, go.DurationSeconds, 0.001);
        // The wave goes in at full scale, 1.0, and must come out lowered to leave some headroom.
        Assert.InRange(ClipStats.Measure(go).Peak, 0.9f, 0.95f);
    }

    [Fact]
    public void Every_clip_id_other_code_uses_is_in_a_full_bank()
    {
        var bank = SoundBank.Create(SoundBank.DefaultVoiceFolder, TextWriter.Null);
        string[] ids =
        [
            "engine", "music_menu", "music_drive", "seatbelt", "door_open", "door_close", "wash_water", "fuel",
            "marker_chime", "fanfare", "click", "strike", "indicator", "horn", "town_bed", "rain_bed", "night_bed", "traffic_engine", "car_horn", "footsteps", "ticket_beep", "engine_load", "tyre_roll", "tyre_squeal", "murmur", "announcement_chime", "turn_right", "turn_left", "go_straight", "go", "reduce_speed",
        ];
        // Both sides are sorted and compared whole, so a clip missing from the bank fails, and so
        // does a new one not added to the list above.
        Assert.Equal(ids.Order(), bank.Clips.Select(c => c.Name).Order());
    }

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
