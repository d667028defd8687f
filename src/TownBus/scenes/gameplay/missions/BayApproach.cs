using System.Numerics;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The autopilot's way into a stop's bay and out again: it eases across from the lane over a long, shallow
/// slant (too slight for <see cref="DriveLine"/> to treat as a bend) and stands near the kerb, where the
/// passengers step from the pavement to the door, then eases back into the lane after the stop.
/// </summary>
public static class BayApproach
{
    /// <summary>How far kerbward of the stop point the bus's centre stands: its side about half a metre off the kerb.</summary>
    public const float KerbPull = 1.2f;
    /// <summary>Metres of road over which the bus moves across, in and out.</summary>
    public const float Ease = 22f;

    /// <summary>Where the bus's centre stands at the stop.</summary>
    public static Vector3 Stand(TownPlace place)
    {
        var forward = Flat.Direction(place.Heading);
        return place.StopPoint + Flat.Right(forward) * KerbPull;
    }

    /// <summary>Ends a leg that runs to the stop's lane point: across to the kerb, and on a little past the stand.</summary>
    public static void Into(List<Vector3> leg, TownPlace place, float pastStop)
    {
        var forward = Flat.Direction(place.Heading);
        var lane = place.StopPoint;
        if (leg.Count > 0 && Flat.Distance(leg[^1], lane) < 0.5f) leg.RemoveAt(leg.Count - 1);
        // Keep to the lane until the slant begins, unless the way joined this lane nearer than that.
        if (leg.Count == 0 || Vector3.Dot(Flat.Of(lane - leg[^1]), forward) > Ease + 5f) leg.Add(place.StopPoint - forward * Ease);
        var stand = Stand(place);
        leg.Add(stand);
        leg.Add(stand + forward * pastStop);
    }

    /// <summary>Starts the leg that leaves the stop: from the stand back across to the lane, if the way runs straight on long enough.</summary>
    public static List<Vector3> Out(TownPlace place, Vector3 nextPoint)
    {
        var forward = Flat.Direction(place.Heading);
        var leg = new List<Vector3> { Stand(place) };
        if (Vector3.Dot(Flat.Of(nextPoint - place.StopPoint), forward) > Ease + 5f) leg.Add(place.StopPoint + forward * Ease);
        return leg;
    }
}
