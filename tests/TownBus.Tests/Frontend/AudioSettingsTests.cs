/*
 * Covers the sound settings from slider to store to mixer. AudioSystem.S tells which slider is
 * live: 0 for none, 1 for music, 2 for sound; the live one is written to the store and to its
 * source's volume frame after frame. Beside the value, a flag key (Music00, Sound00) set to 1
 * marks it as saved, and only then is it put back when the settings open. Tests open the menu
 * through MenuHarness, drive it with script lines, then read the behaviour, the store or the
 * mixer.
 */
using TownBus.Core;
using TownBus.Frontend;
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public class AudioSettingsTests
{
    /// <summary>
    /// The setup action fills the store for the menu being opened, so a test can start from saved
    /// levels. The extra frame lets the opened panel run once before the test looks at it.
    /// </summary>
    static GameHarness OpenSettings(Action<SavedStore>? setup = null)
    {
        var game = MenuHarness.Open(setup);
        game.Script("click \"Settings\"", "frames 1");
        return game;
    }

    [Fact]
    public void Before_a_slider_is_touched_nothing_is_written_and_no_volume_changes()
    {
        var game = OpenSettings();
        var audio = game.Behaviour<AudioSystem>();
        audio.Music.Value = 0.3f; // moved by code, not by the player
        game.Frames_(10);
        // S stays 0 because setting Value from code does not count as a touch, so the new 0.3
        // reaches neither the store nor a source.
        Assert.Equal(0, audio.S);
        Assert.False(game.Store.HasKey(SavedKeys.Music) || game.Store.HasKey(SavedKeys.Music00) || game.Store.HasKey(SavedKeys.Sound));
        Assert.Equal(1f, audio.MusicClip.Volume);
        Assert.Equal(1f, audio.SoundClip.Volume);
    }

    [Fact]
    public void The_touched_slider_is_written_every_frame_until_the_other_one_is_touched()
    {
        var game = OpenSettings();
        // Storing 0.9 by script acts as a probe: one frame later it reads 0.3 while music is live,
        // but stays 0.9 once sound is live.
        Assert.Equal(new[]
        {
            "field AudioSystem.S 1", "store float Music 0.3", "store float Music00 1", "audiovolume AudioSystem.MusicClip 0.3",
            // Written again although the slider did not move.
            "store float Music 0.3",
            "field AudioSystem.S 2", "store float Sound 0.6", "store float Sound00 1", "audiovolume AudioSystem.SoundClip 0.6",
            // The music slider is no longer written.
            "store float Music 0.9", "audiovolume AudioSystem.MusicClip 0.3",
        }, game.Script(
            "slider AudioSystem.Music 0.3", "frames 1",
            "print field AudioSystem.S", "print store float Music", "print store float Music00", "print audiovolume AudioSystem.MusicClip",
            "store float Music 0.9", "frames 1", "print store float Music",
            "slider AudioSystem.Sound 0.6", "frames 1",
            "print field AudioSystem.S", "print store float Sound", "print store float Sound00", "print audiovolume AudioSystem.SoundClip",
            "store float Music 0.9", "frames 1", "print store float Music", "print audiovolume AudioSystem.MusicClip"));
    }

    [Fact]
    public void A_keyboard_focus_on_a_slider_makes_it_the_live_one()
    {
        var game = OpenSettings();
        var audio = game.Behaviour<AudioSystem>();
        // Tab order on the panel: the three mode buttons, then the music slider.
        game.Script("key Tab", "key Tab", "key Tab", "key Tab");
        Assert.Equal(1, audio.S);
        // Nothing was saved, so the slider starts at 1 and one press of Left takes it to 0.9.
        game.Script("key Left", "frames 1");
        Assert.Equal(0.9f, game.Store.GetFloat(SavedKeys.Music), 0.001f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]      // a chosen silence comes back as silence
    [InlineData(1f, 0.4f, 0.4f)]
    [InlineData(0f, 0.4f, 1f)]    // never set: the slider keeps the scene's value
    [InlineData(0.5f, 0.4f, 1f)]  // only exactly 1 marks a saved value
    public void Saved_values_are_put_back_on_the_sliders_when_the_settings_first_open(float flag, float saved, float slider)
    {
        // Both sliders get the same flag and value, so one row checks music and sound alike.
        var game = OpenSettings(s =>
        {
            s.SetFloat(SavedKeys.Music00, flag);
            s.SetFloat(SavedKeys.Music, saved);
            s.SetFloat(SavedKeys.Sound00, flag);
            s.SetFloat(SavedKeys.Sound, saved);
        });
        var audio = game.Behaviour<AudioSystem>();
        Assert.Equal(slider, audio.Music.Value);
        Assert.Equal(slider, audio.Sound.Value);
        // Restoring sets no source's volume.
        Assert.Equal(1f, audio.MusicClip.Volume);
    }

    [Fact]
    public void Music_and_sounds_play_at_the_saved_levels_in_every_scene_and_never_twice_over()
    {
        var game = MenuHarness.Open(s =>
        {
            s.SetFloat(SavedKeys.Music00, 1f);
            s.SetFloat(SavedKeys.Music, 0.25f);
        });
        var mixer = game.Runtime.Audio;
        var music = game.Behaviour<AudioSystem>().MusicClip;
        Assert.Equal(0.25f, mixer.Effective(music));
        Assert.Equal(1f, mixer.SoundLevel); // sound never set: full

        game.Script("click \"Settings\"", "frames 1", "slider AudioSystem.Music 0.5", "frames 1");
        // The slider sets both the source's volume and the music level to 0.5. Multiplying the two
        // would give 0.25; a result of 0.5 shows that the level counts once.
        Assert.Equal(0.5f, mixer.Effective(music));

        game.Load(SceneNames.Garage);
        Assert.Equal(0.5f, mixer.MusicLevel);
        Assert.Equal(1f, mixer.Volume); // the global volume is not the player's level
    }

    [Fact]
    public void Menu_music_loops_on_the_music_channel_while_the_menu_is_open()
    {
        var game = OpenSettings();
        var audio = game.Behaviour<AudioSystem>();
        Assert.Equal(("music_menu", Runtime.Audio.AudioKind.Music, true, true),
            (audio.MusicClip.Clip, audio.MusicClip.Kind, audio.MusicClip.Loop, audio.MusicClip.PlayWhileActive));
        Assert.True(audio.MusicClip.Owner.ActiveInHierarchy);
        // Counted after the settings are open, so only the Back click falls in between.
        int clicks = audio.SoundClip.PlayCount;
        game.Script("click \"Back\"");
        Assert.Equal(clicks + 1, audio.SoundClip.PlayCount);
    }
}
