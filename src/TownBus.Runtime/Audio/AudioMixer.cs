using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Audio;

/// <summary>The global volume and the player's music and sound levels.</summary>
public sealed class AudioMixer
{
    float _volume = 1f;

    /// <summary>The global audio volume: 0 silences everything (pause), 1 is full.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The player's master volume on everything heard, 0 when muted; the design's volumes stay as they are.</summary>
    public float Master { get; set; } = 1f;

    /// <summary>Whether the game falls silent while its window has not the focus.</summary>
    public bool MuteWithoutFocus { get; set; }

    /// <summary>The gain on the output: the master volume, or none while the window is away and that mutes it.</summary>
    public float OutputGain(bool windowFocused) => MuteWithoutFocus && !windowFocused ? 0f : Master;

    public float MusicLevel { get; set; } = 1f;
    public float SoundLevel { get; set; } = 1f;

    /// <summary>Whether a real audio device is open; false on machines without one.</summary>
    public bool DeviceReady { get; set; }

    /// <summary>
    /// What the view follows (the driven bus under the driving camera), or null: the ear then sits near it
    /// rather than at a camera far behind, while left and right stay the camera's.
    /// </summary>
    public SceneObject? ListenerFocus { get; set; }

    /// <summary>The view is inside the driven bus's cab: the world outside is heard through its glass.</summary>
    public bool ListenerInCab { get; set; }

    /// <summary>
    /// A chime stands waiting while a spoken cue has its turn (the device reports it; always false without
    /// one), so a reminder can hold its count of chimes meanwhile.
    /// </summary>
    public bool ChimeWaiting { get; set; }

    /// <summary>A spoken cue is being heard or waits its turn (reported by the device; always false without one).</summary>
    public bool CueSpeaking { get; set; }

    public float Effective(AudioSource s) =>
        s.Volume * _volume * (s.Kind == AudioKind.Music ? MusicLevel : SoundLevel);
}
