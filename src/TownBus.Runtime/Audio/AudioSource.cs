using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Audio;

public enum AudioKind { Sound, Music }

/// <summary>
/// A sound on an object. A looping source with <see cref="PlayWhileActive"/> sounds while its object is
/// active; <see cref="Play"/> starts it once more. The audio backend reads these fields every frame.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    public string Clip { get; set; } = "";
    public AudioKind Kind { get; set; } = AudioKind.Sound;
    public bool Loop { get; set; }
    public bool PlayWhileActive { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>Heard from where it is in the world (placed left or right of the listener, fainter far off).</summary>
    public bool Spatial { get; set; }

    /// <summary>Where a spatial source sounds from, when that is not its own object (the engine: the driven bus).</summary>
    public SceneObject? Anchor { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>How often the source was told to play since its scene loaded.</summary>
    public int PlayCount { get; private set; }

    public void Play() => PlayCount++;
}
