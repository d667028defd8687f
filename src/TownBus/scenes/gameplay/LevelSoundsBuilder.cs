/*
 * Creates one parent object with three children, each holding a looping audio source that plays
 * while its object is active; every child is switched off before it is returned, so the holder of
 * the record starts or stops a sound just by toggling its object.
 */
using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;
using TownBus.Sound;

namespace TownBus.Scenes.Gameplay;

/// <summary>Builds <c>enginsound</c>, <c>bgmusic</c> and <c>beltmusic</c>, all inactive until the level starts its sounds.</summary>
public static class LevelSoundsBuilder
{
    public static LevelSounds Build(Scene scene)
    {
        var root = scene.Create("Sounds");
        return new LevelSounds(
            Looping(scene, root, "enginsound", SoundIds.Engine, AudioKind.Sound),
            Looping(scene, root, "bgmusic", SoundIds.MusicDrive, AudioKind.Music),
            Looping(scene, root, "beltmusic", SoundIds.Seatbelt, AudioKind.Sound));
    }

    static SceneObject Looping(Scene scene, SceneObject parent, string name, string clip, AudioKind kind)
    {
        var o = scene.Create(name, parent);
        o.AddComponent(new AudioSource { Clip = clip, Kind = kind, Loop = true, PlayWhileActive = true });
        o.SetActive(false);
        return o;
    }
}
