namespace TownBus.Sound;

/// <summary>Which saved volume a clip follows: music has its own slider, the rest share "Sound".</summary>
public enum SoundKind
{
    Effect,
    Music,
    Voice,
}
