namespace TownBus.Sound.Mixing;

/// <summary>
/// Where a voice sits in the mix. Spoken cues take turns and duck everything else while they speak; a
/// chime waits for a cue to finish.
/// </summary>
public enum MixBus
{
    Effect,
    Music,
    Engine,
    Bed,
    Cue,
    Chime,
}
