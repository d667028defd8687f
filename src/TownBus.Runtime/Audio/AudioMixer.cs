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

    public float MusicLevel { get; set; } = 1f;
    public float SoundLevel { get; set; } = 1f;

    /// <summary>Whether a real audio device is open; false on machines without one.</summary>
    public bool DeviceReady { get; set; }

    public float Effective(AudioSource s) =>
        s.Volume * _volume * (s.Kind == AudioKind.Music ? MusicLevel : SoundLevel);
}
