using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Garage;

/// <summary>The menu music, playing while the garage is open.</summary>
public static class GarageMusic
{
    public static AudioSource AddTo(SceneObject o) =>
        o.AddComponent(new AudioSource { Clip = "music_menu", Kind = AudioKind.Music, Loop = true, PlayWhileActive = true, Volume = 0.7f });
}
