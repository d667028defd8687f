namespace TownBus.Sound.Mixing;

/// <summary>
/// What the game wants of one mixer slot this frame. The mixer follows it on its own thread: gain and pan
/// glide to their new values, a new <see cref="Start"/> number (re)starts the clip from its top.
/// </summary>
public struct MixVoice
{
    public SoundClip? Clip;
    public MixBus Bus;
    /// <summary>Linear gain, every level and volume already in it.</summary>
    public float Gain;
    /// <summary>-1 full left .. 1 full right.</summary>
    public float Pan;
    public float Pitch;
    public bool Loop;
    /// <summary>Wanted to sound; false fades it out over <see cref="FadeOutSeconds"/> and stops it.</summary>
    public bool On;
    /// <summary>Held where it is, silent (the game is paused).</summary>
    public bool Paused;
    /// <summary>Raised by one for every (re)start from the top.</summary>
    public int Start;
    public float FadeInSeconds;
    /// <summary>Seconds between a start and its first sample.</summary>
    public float DelaySeconds;
    public float FadeOutSeconds;
}
