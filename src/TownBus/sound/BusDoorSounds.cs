using TownBus.Runtime.Audio;
using TownBus.World;

namespace TownBus.Sound;

/// <summary>
/// A bus door's air and latch: its opening and closing sounds, heard from the door itself. Any scene with a
/// moving door can give it these; a door that has them keeps them (nothing is doubled).
/// </summary>
public static class BusDoorSounds
{
    public static void Attach(DoorMotion motion)
    {
        motion.OpenSound ??= Spatial(motion, SoundIds.DoorOpen);
        motion.CloseSound ??= Spatial(motion, SoundIds.DoorClose);
    }

    static AudioSource Spatial(DoorMotion motion, string clip)
    {
        foreach (var c in motion.Owner.Components)
            if (c is AudioSource s && s.Clip == clip) return s;
        return motion.Owner.AddComponent(new AudioSource { Clip = clip, Spatial = true });
    }
}
