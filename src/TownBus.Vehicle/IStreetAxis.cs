using System.Numerics;

namespace TownBus.Vehicle;

/// <summary>The road under the bus as the player's steering assist needs it: the line of the straight street it is on.</summary>
public interface IStreetAxis
{
    /// <summary>
    /// The way along the straight street under <paramref name="position"/> nearer to <paramref name="forward"/> (a flat
    /// unit vector) and how far the point is to the right of the middle of the lane that goes that way. False
    /// inside a junction, on a bend, at a dead end's turning circle or off the street.
    /// </summary>
    bool TryGetAxis(Vector3 position, Vector3 forward, out Vector3 axis, out float rightOfLane);
}
