using TownBus.Runtime.Behaviours;

namespace TownBus.Runtime.Rendering;

/// <summary>
/// A view into the scene from its object, looking along +Z. Of the active cameras the one with the
/// highest depth wins (cut-scene cameras over the driving camera).
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public int Depth { get; set; }
    public bool Enabled { get; set; } = true;
}
