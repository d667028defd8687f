using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The driver's place of a bus model: the pivots that turn (steering wheel, the speedometer's and the rev
/// counter's needles) and the dashboard lamps, each shown while lit.
/// </summary>
public sealed class BusCab
{
    public required SceneObject WheelSpin { get; init; }
    public required SceneObject SpeedNeedle { get; init; }
    public required SceneObject RevNeedle { get; init; }
    public required SceneObject LeftTellTale { get; init; }
    public required SceneObject RightTellTale { get; init; }
    public required SceneObject HeadlightTellTale { get; init; }
    /// <summary>The door switches' lamps, lit while the door stands open.</summary>
    public required SceneObject DoorLamps { get; init; }
}
