/*
 * Feeds VoiceLogic.Step scripted frames of a sound source and checks the command each one yields,
 * then checks the byte image WavBytes.Build makes from float samples. Run carries one VoiceState
 * through a test's frames, so an expected command depends on the frames before it. Plays is a
 * running total, not a count per frame: a play shows as a rise over the total last seen.
 */
using System.Buffers.Binary;
using TownBus.Desktop.Audio;
using static TownBus.Desktop.Audio.VoiceCommand;

namespace TownBus.Desktop.Tests;

public class AudioLogicTests
{
    /// <summary>One frame of a source: its object's state, its fields, whether the game is silenced, and
    /// what the device should be told.</summary>
    internal record struct Frame(bool Active, bool Loop, bool WhileActive, int Plays, bool Silenced, VoiceCommand Expect);

    /// <summary>
    /// Step changes the state by ref, so each Run begins with a new VoiceState and no test inherits
    /// another's history. The message gives the frame index because many frames in a script look
    /// alike.
    /// </summary>
    static void Run(params Frame[] frames)
    {
        var state = new VoiceState();
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var got = VoiceLogic.Step(ref state, f.Active, f.Loop, f.WhileActive, f.Plays, f.Silenced);
            Assert.True(f.Expect == got, $"frame {i}: expected {f.Expect}, got {got}");
        }
    }

    [Fact]
    public void A_loop_that_plays_while_active_follows_its_object() => Run(
        new Frame(true, true, true, 0, false, StartLoop),
        new Frame(true, true, true, 0, false, None),
        new Frame(false, true, true, 0, false, StopLoop),
        new Frame(false, true, true, 0, false, None),
        new Frame(true, true, true, 0, false, StartLoop));

    // The seatbelt reminder: its object stays on while the source stops wanting to play, then wants again.
    [Fact]
    public void A_loop_that_stops_wanting_to_play_stops_with_its_object_on_and_starts_again_from_the_top() => Run(
        new Frame(true, true, true, 0, false, StartLoop),
        new Frame(true, true, false, 0, false, StopLoop),
        new Frame(true, true, false, 0, false, None),
        new Frame(true, true, false, 0, true, None),
        new Frame(true, true, true, 0, false, StartLoop));

    /// <summary>
    /// The total rises to 2 while silenced and is taken as seen, so the next audible frame resumes
    /// the held sound and does not play a second one. The rise to 3 sounds as usual.
    /// </summary>
    [Fact]
    public void Pausing_holds_what_plays_and_drops_new_one_shots() => Run(
        new Frame(true, false, false, 1, false, PlayOnce),
        new Frame(true, false, false, 1, true, Pause),
        new Frame(true, false, false, 2, true, None),   // played during the pause: never heard
        new Frame(true, false, false, 2, false, Resume),
        new Frame(true, false, false, 3, false, PlayOnce));

    [Fact]
    public void A_paused_loop_resumes_rather_than_restarting() => Run(
        new Frame(true, true, true, 0, false, StartLoop),
        new Frame(true, true, true, 0, true, Pause),
        new Frame(true, true, true, 0, true, None),
        new Frame(true, true, true, 0, false, Resume));

    /// <summary>
    /// Nothing has started, so there is nothing to hold: the first audible frame expects StartLoop,
    /// not Resume.
    /// </summary>
    [Fact]
    public void Silence_before_anything_played_pauses_nothing() => Run(
        new Frame(true, true, true, 0, true, None),
        new Frame(true, true, true, 0, false, StartLoop));

    /// <summary>
    /// The rise to 4 comes while the object is off and still counts as seen, so showing the object
    /// again at 4 expects None.
    /// </summary>
    [Fact]
    public void Several_plays_in_one_frame_sound_once_and_plays_while_inactive_are_lost() => Run(
        new Frame(true, false, false, 3, false, PlayOnce),
        new Frame(false, false, false, 4, false, StopOnce),
        new Frame(true, false, false, 4, false, None));

    /// <summary>
    /// WhileActive is false, so a rise in Plays starts the loop and showing the object does not.
    /// The second rise expects StartLoop again with no StopLoop between.
    /// </summary>
    [Fact]
    public void A_loop_started_by_play_restarts_on_play_and_ends_with_its_object() => Run(
        new Frame(true, true, false, 0, false, None),
        new Frame(true, true, false, 1, false, StartLoop),
        new Frame(true, true, false, 1, false, None),
        new Frame(true, true, false, 2, false, StartLoop),
        new Frame(false, true, false, 2, false, StopLoop),
        new Frame(true, true, false, 2, false, None));

    [Fact]
    public void A_one_shot_that_plays_while_active_sounds_once_per_showing() => Run(
        new Frame(false, false, true, 0, false, None),
        new Frame(true, false, true, 0, false, PlayOnce),
        new Frame(true, false, true, 0, false, None),
        new Frame(true, false, true, 1, false, PlayOnce),   // an explicit play still sounds
        new Frame(false, false, true, 1, false, StopOnce),
        new Frame(true, false, true, 1, false, PlayOnce));

    /// <summary>
    /// An explicit play is dropped by a pause, but the start owed to a showing waits for the
    /// silence to end and is then given once.
    /// </summary>
    [Fact]
    public void A_one_shot_shown_during_a_pause_sounds_on_resume() => Run(
        new Frame(true, false, true, 0, true, None),
        new Frame(true, false, true, 0, true, None),
        new Frame(true, false, true, 0, false, PlayOnce),
        new Frame(true, false, true, 0, false, None));

    /// <summary>
    /// WhileActive stays true, yet the object was already showing, so no one-shot follows the stop
    /// until Plays rises.
    /// </summary>
    [Fact]
    public void Turning_the_loop_flag_off_stops_the_loop() => Run(
        new Frame(true, true, true, 0, false, StartLoop),
        new Frame(true, false, true, 0, false, StopLoop),
        new Frame(true, false, true, 1, false, PlayOnce));

    [Fact]
    public void Wav_image_has_a_consistent_header_and_clamped_samples()
    {
        var samples = new[] { 0f, 1f, -1f, 2f, float.NaN, 0.5f };
        var wav = WavBytes.Build(samples, 22050);
        var s = wav.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), s[..4].ToArray());
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVE"u8.ToArray(), s[8..12].ToArray());
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..])); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(WavBytes.HeaderSize + i * 2)..]);
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5, stored as 16384. The 2 is
        // clamped to full scale and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, pcm);
    }
}
