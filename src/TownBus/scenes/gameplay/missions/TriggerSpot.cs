using System.Numerics;
using TownBus.Level;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A trigger volume of a level: its tag, where it stands on the route (<see cref="Along"/> metres from the
/// start), its size, and the guide markers that stand at it.
/// </summary>
public sealed record TriggerSpot(string Tag, Vector3 Position, float Heading, Vector3 Size, float Along)
{
    public Guide[] Guides { get; init; } = Array.Empty<Guide>();

    /// <summary>A stop that holds the bus: its bay is painted on the road round <see cref="GuideSpot"/>.</summary>
    public bool Bay { get; init; }

    /// <summary>Where its guide markers stand: a stop's at its stop point, behind the volume.</summary>
    public Vector3? GuideAt { get; init; }

    public Vector3 GuideSpot => GuideAt ?? Position;
}
