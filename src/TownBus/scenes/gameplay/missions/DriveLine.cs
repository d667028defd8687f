using System.Numerics;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The line the autopilot steers along: the lane centres, pulled towards the inside of the wide bends
/// (turning left across the road). A bus whose rear axle follows such a curve swings its front out over
/// the far kerb; keeping the axle a little inside lets the whole bus clear it. Tight right turns keep to
/// the lane, where an inner line would cut the kerb's corner.
/// </summary>
public static class DriveLine
{
    /// <summary>How far a wide bend's points move inwards, metres.</summary>
    public const float Inset = 1.6f;
    /// <summary>Points where the way turns by less than this stay on the lane.</summary>
    const float StraightDegrees = 4f;

    public static List<Vector3> Through(IReadOnlyList<Vector3> points)
    {
        var line = new List<Vector3>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            if (i == 0 || i == points.Count - 1) { line.Add(points[i]); continue; }
            var din = Flat.Normalize(points[i] - points[i - 1]);
            var dout = Flat.Normalize(points[i + 1] - points[i]);
            float turn = Flat.TurnAngle(din, dout);
            if (turn > -StraightDegrees) { line.Add(points[i]); continue; }
            // Towards the centre of the bend: the side the way turns to.
            var across = Flat.Normalize(dout - din);
            line.Add(points[i] + across * Inset);
        }
        return line;
    }
}
