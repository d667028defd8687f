using System.Numerics;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Where the autopilot takes a leg up from a bus anywhere in the town. A bus on the leg, facing along it,
/// joins at the leg's next point ahead; one off it (across a kerb, the wrong way round, in another street)
/// drives by road to the nearest lane of the leg it has not yet passed and goes on along the leg from there.
/// </summary>
public static class LegRejoin
{
    /// <summary>Within this of the leg, facing along it within <see cref="OnLegDegrees"/>, the bus is on it.</summary>
    const float OnLegDistance = 3f;
    const float OnLegDegrees = 40f;
    /// <summary>How many leg points past the last one passed may be joined: no further, so nothing on the way is skipped.</summary>
    const int JoinWindow = 12;
    /// <summary>The bus turns into the lane this far ahead of where it stands.</summary>
    const float JoinLead = 6f;
    /// <summary>A leg point this close to a lane's centre lies on that lane (not inside a junction or on a bend's inner line).</summary>
    const float OnLane = 0.5f;

    /// <summary>The route for the autopilot from the bus's pose: the rest of the leg, with a way to it when the bus is off it.</summary>
    public static List<Vector3> Route(TownMap? map, IReadOnlyList<Vector3> leg, int passed, Vector3 position, Vector3 forward)
    {
        if (map == null || IsOn(leg, position, forward)) return Rest(leg, NearestAhead(leg, position, forward));
        return ByRoad(map, leg, passed, position, forward) ?? Rest(leg, NearestAhead(leg, position, forward));
    }

    /// <summary>Whether the bus stands on the leg, facing along it.</summary>
    public static bool IsOn(IReadOnlyList<Vector3> leg, Vector3 position, Vector3 forward)
    {
        float cos = MathF.Cos(OnLegDegrees * MathF.PI / 180f);
        for (int i = 0; i + 1 < leg.Count; i++)
        {
            var a = Flat.Of(leg[i]);
            var b = Flat.Of(leg[i + 1]);
            if (Flat.DistanceToSegment(position, a, b) > OnLegDistance) continue;
            if (Vector3.Dot(Flat.Normalize(b - a), forward) >= cos) return true;
        }
        return false;
    }

    /// <summary>
    /// The shortest way by road to one of the leg's lane points from the last one passed on, then the leg on
    /// from there; null where none can be reached.
    /// </summary>
    static List<Vector3>? ByRoad(TownMap map, IReadOnlyList<Vector3> leg, int passed, Vector3 position, Vector3 forward)
    {
        TownRoute? best = null;
        int joinAt = -1;
        int first = Math.Clamp(passed, 0, leg.Count - 1);
        int last = Math.Min(leg.Count - 1, first + JoinWindow);
        for (int i = first; i <= last; i++)
        {
            var along = Direction(leg, i);
            var road = map.PlanJoin(position, forward, leg[i], along, JoinLead);
            if (road == null || Flat.Distance(road.Points[^1], leg[i]) > OnLane) continue;
            if (best == null || road.Length < best.Length)
            {
                best = road;
                joinAt = i;
            }
        }
        if (best == null) return null;
        var route = new List<Vector3>(best.Points);
        for (int i = joinAt + 1; i < leg.Count; i++) route.Add(leg[i]);
        return route;
    }

    static Vector3 Direction(IReadOnlyList<Vector3> leg, int i) =>
        i + 1 < leg.Count ? Flat.Normalize(leg[i + 1] - leg[i]) : Flat.Normalize(leg[i] - leg[i - 1]);

    static List<Vector3> Rest(IReadOnlyList<Vector3> leg, int from)
    {
        var route = new List<Vector3>(leg.Count - from);
        for (int i = from; i < leg.Count; i++) route.Add(leg[i]);
        return route;
    }

    /// <summary>
    /// Where to join the leg: its first point ahead of the bus close by, else the nearest point ahead
    /// (the leg's end if none is). Taking the first close one keeps a leg that loops back past the bus
    /// from being joined halfway.
    /// </summary>
    public static int NearestAhead(IReadOnlyList<Vector3> leg, Vector3 position, Vector3 forward)
    {
        const float Close = 15f;
        var at = Flat.Of(position);
        int best = leg.Count - 1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < leg.Count; i++)
        {
            var to = Flat.Of(leg[i]) - at;
            if (Vector3.Dot(to, forward) < 1f) continue;
            float d = to.Length();
            if (d < Close) return i;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
