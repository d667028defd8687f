using TownBus.Core;
using TownBus.Missions;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Tests.Support;

namespace TownBus.Tests.Sound;

/// <summary>The whole game in a level of the gameplay scene, and the audio sources of its objects.</summary>
internal static class SoundRig
{
    public static GameHarness InLevel(int level, SavedStore? store = null)
    {
        var game = new GameHarness(store);
        game.SetStatic("mainmenu.levelno", level);
        game.Load(SceneNames.Gameplay);
        return game;
    }

    public static player Missions(this GameHarness game) => game.Behaviour<player>();

    /// <summary>The object's sources of that clip; exactly one is expected wherever a sound is wired.</summary>
    public static AudioSource[] Sources(SceneObject o, string clip) =>
        o.Components.OfType<AudioSource>().Where(s => s.Clip == clip).ToArray();

    public static AudioSource Only(SceneObject o, string clip) => Assert.Single(Sources(o, clip));

    /// <summary>Whether the desktop audio would sound this source now: it plays while its object is on.</summary>
    public static bool SoundsWhileShown(AudioSource s) => s.PlayWhileActive && s.Owner.ActiveInHierarchy;
}
