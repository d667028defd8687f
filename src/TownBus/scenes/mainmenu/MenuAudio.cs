using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.MainMenu;

/// <summary>The menu's two sounds: its music, looping while the menu is open, and the button click.</summary>
public static class MenuAudio
{
    public static AudioSource Music(Scene scene) =>
        scene.Create("Music").AddComponent(new AudioSource { Clip = "music_menu", Kind = AudioKind.Music, Loop = true, PlayWhileActive = true });

    public static AudioSource Click(Scene scene) =>
        scene.Create("Click").AddComponent(new AudioSource { Clip = "click", Kind = AudioKind.Sound });
}
