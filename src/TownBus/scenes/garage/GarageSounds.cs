using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Garage;

/// <summary>The garages' sounds: the menu music while open, and a fanfare for a bus bought.</summary>
public static class GarageSounds
{
    public static AudioSource Fanfare(SceneObject o) =>
        o.AddComponent(new AudioSource { Clip = "fanfare", Kind = AudioKind.Sound });

    public static AudioSource Music(SceneObject o) =>
        o.AddComponent(new AudioSource { Clip = "music_menu", Kind = AudioKind.Music, Loop = true, PlayWhileActive = true, Volume = 0.7f });
}
