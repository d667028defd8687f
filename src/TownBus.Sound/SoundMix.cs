using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>How loud a playing source should be, from its clip kind and the saved volumes.</summary>
public static class SoundMix
{
    /// <summary>
    /// Kind volume (music follows "Music", everything else "Sound") × source volume × global volume,
    /// each clamped to 0..1. Global 0 is silent whatever the others say.
    /// </summary>
    public static float Effective(SoundKind kind, float sourceVolume, MixVolumes volumes)
    {
        float kindVolume = kind == SoundKind.Music ? volumes.Music : volumes.Sound;
        return Unit.Clamp(kindVolume) * Unit.Clamp(sourceVolume) * Unit.Clamp(volumes.Global);
    }
}
