using System.Numerics;

namespace TownBus.Vehicle;

/// <summary>What the autopilot must stop for on the road ahead of its bus: traffic, people crossing, a red light.</summary>
public interface IRoadAhead
{
    /// <summary>
    /// Metres from the bus's front to where it must stop, along <paramref name="path"/> (points <paramref name="spacing"/>
    /// metres apart from the rear axle along the way the bus will drive); positive infinity when the way is clear.
    /// </summary>
    float ClearDistance(ReadOnlySpan<Vector3> path, float spacing);
}
