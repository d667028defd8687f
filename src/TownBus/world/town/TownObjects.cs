using TownBus.Runtime.Animation;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>The built town and the objects of it that behaviours and levels work on.</summary>
public sealed class TownObjects
{
    public required SceneObject Root { get; init; }

    /// <summary>The half-built block of the construction site, named "building"; a batch root, shown or hidden whole.</summary>
    public SceneObject Building { get; internal set; } = null!;

    /// <summary>The wash brushes "wsh", "wsh1", "wsh2": dynamic, each spun about its own x axis.</summary>
    public SceneObject[] WashBrushes { get; } = new SceneObject[3];

    /// <summary>The wash's water, "waterspay", inactive at start.</summary>
    public SceneObject WaterSpray { get; internal set; } = null!;

    /// <summary>The wash station's moving parts; carries <see cref="WashAnimator"/>, disabled at start.</summary>
    public SceneObject WashRoot { get; internal set; } = null!;
    public Animator WashAnimator { get; internal set; } = null!;

    /// <summary>The sea: a dynamic water surface whose texture offset can scroll.</summary>
    public SceneObject BeachWater { get; internal set; } = null!;

    /// <summary>On the forecourt just outside the airport's doors onto the drop-off, on the ground.</summary>
    public System.Numerics.Vector3 AirportDoors { get; internal set; }

    /// <summary>Each landmark's own frame by place name: local +x along the bus's way at the stop, +z away from the road.</summary>
    public Dictionary<string, SceneObject> Landmarks { get; } = new(StringComparer.Ordinal);

    /// <summary>The shelters of the stops "stop_1" to "stop_12".</summary>
    public Dictionary<string, SceneObject> Shelters { get; } = new(StringComparer.Ordinal);
}
