using TownBus.Core;
using TownBus.Runtime;

namespace TownBus.Frontend;

/// <summary>Puts the player's saved music and sound volumes on the mixer; full volume until one is set.</summary>
public static class VolumeLevels
{
    public static void FromStore(GameRuntime runtime)
    {
        var store = runtime.Store;
        runtime.Audio.MusicLevel = store.GetFloat(SavedKeys.Music00) == 1f ? Level(store.GetFloat(SavedKeys.Music)) : 1f;
        runtime.Audio.SoundLevel = store.GetFloat(SavedKeys.Sound00) == 1f ? Level(store.GetFloat(SavedKeys.Sound)) : 1f;
    }

    // A hand-edited save may hold anything; the mixer takes 0 to 1.
    static float Level(float saved) => float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : 1f;
}
