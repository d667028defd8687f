/*
 * Checks how loud the mixer makes each sound, given the music and sound levels kept in the store.
 * Saved prepares a store with both levels, the game is started on it, and Driving gathers one
 * source for each kind of level sound to compare with those levels. Further tests carry one game
 * through several scenes and watch the looping sounds come on.
 */
using TownBus.Core;
using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Store;
using TownBus.Sound;
using static TownBus.Tests.Sound.SoundRig;

namespace TownBus.Tests.Sound;

public class SoundMixTests
{
    static SavedStore Saved(float music, float sound)
    {
        var store = new SavedStore();
        store.SetFloat(SavedKeys.Music00, 1f);
        store.SetFloat(SavedKeys.Music, music);
        store.SetFloat(SavedKeys.Sound00, 1f);
        store.SetFloat(SavedKeys.Sound, sound);
        return store;
    }

    /// <summary>
    /// The order matters to the callers: music comes first and all the rest are sounds, with the
    /// button click last. Only fails the test unless the object has exactly one source of the clip.
    /// </summary>
    static AudioSource[] Driving(Tests.Support.GameHarness game)
    {
        var level = game.Scene.FindBehaviour<LevelController>()!;
        var p = game.Missions();
        return new[]
        {
            Only(level.bgmusic, SoundIds.MusicDrive),
            Only(level.enginsound, SoundIds.Engine),
            Only(level.beltmusic, SoundIds.Seatbelt),
            Only(p.completepnl, SoundIds.Fanfare),
            Only(p.fuelbar, SoundIds.Fuel),
            p.door[0].Owner.RequireComponent<TownBus.World.DoorMotion>().OpenSound!,
            p.rightmusic,
            Only(game.Scene.Find(ButtonClicks.ObjectName)!, SoundIds.Click),
        };
    }

    [Fact]
    public void Music_plays_at_the_saved_music_level_and_everything_else_at_the_sound_level_until_paused()
    {
        var game = InLevel(0, Saved(music: 0.25f, sound: 0.5f));
        var mixer = game.Runtime.Audio;
        var sources = Driving(game);
        Assert.Equal(AudioKind.Music, sources[0].Kind);
        Assert.All(sources.Skip(1), s => Assert.Equal(AudioKind.Sound, s.Kind));
        // The heard volume is the source's own times the saved level of its kind: a source at 0.8
        // gives 0.2 as music and 0.4 as sound.
        foreach (var s in sources)
            Assert.Equal(s.Volume * (s.Kind == AudioKind.Music ? 0.25f : 0.5f), mixer.Effective(s), 5);

        var level = game.Scene.FindBehaviour<LevelController>()!;
        // Pausing mutes the music and the sounds alike; after resuming, the first and last source
        // stand for the two kinds.
        level.pause();
        Assert.All(sources, s => Assert.Equal(0f, mixer.Effective(s)));
        level.resume();
        Assert.Equal(0.25f * sources[0].Volume, mixer.Effective(sources[0]), 5);
        Assert.Equal(0.5f * sources[^1].Volume, mixer.Effective(sources[^1]), 5);
    }

    [Fact]
    public void The_saved_levels_hold_from_the_menu_through_the_garage_into_a_level()
    {
        // One game goes through all the scenes, so a scene that reset the levels on loading would
        // show in the loop.
        var game = new Tests.Support.GameHarness(Saved(music: 0.3f, sound: 0f));
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Garage, SceneNames.LevelSelection, SceneNames.Gameplay })
        {
            game.Load(scene);
            game.Frames_(1);
            Assert.Equal((0.3f, 0f), (game.Runtime.Audio.MusicLevel, game.Runtime.Audio.SoundLevel));
        }
        // Gameplay is loaded last, so the level objects that Driving looks up exist by now.
        Assert.All(Driving(game).Skip(1), s => Assert.Equal(0f, game.Runtime.Audio.Effective(s)));
    }

    [Fact]
    public void The_level_sounds_loop_while_on_and_come_on_a_second_after_the_player_starts_them()
    {
        var game = InLevel(0);
        var level = game.Scene.FindBehaviour<LevelController>()!;
        var loops = new[] { level.enginsound, level.bgmusic, level.beltmusic };
        Assert.All(loops, o => Assert.False(o.ActiveInHierarchy));
        level.music();
        // At 60 frames a second this is 63 frames, just past the one-second delay.
        game.Seconds(1.05);
        Assert.All(loops, o => Assert.True(SoundsWhileShown(o.RequireComponent<AudioSource>()) && o.RequireComponent<AudioSource>().Loop));
    }
}
