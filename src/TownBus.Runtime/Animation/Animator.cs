using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Animation;

/// <summary>Boolean flags that the object's motion (door, gate, walk cycle) reads; plays while enabled.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    public bool Enabled { get; set; } = true;

    public void SetBool(string name, bool value) => _flags[name] = value;

    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    /// <summary>Seconds the animator has played; stands still while disabled or paused.</summary>
    public float PlayTime { get; set; }
}
