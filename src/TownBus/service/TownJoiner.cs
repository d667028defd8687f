using System.Numerics;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// Lets one of the town's walkers join a stop's queue: the nearest on this side of the road, walking the
/// pavement within <see cref="Reach"/>, whose straight way to the free spot meets no solid and nobody
/// already waiting. The walker leaves the town's loop and the queue's figure takes over where they were,
/// in the same clothes and stride, and walks to the spot.
/// </summary>
public sealed class TownJoiner
{
    /// <summary>How far from the stop a walker may come from, metres.</summary>
    public const float Reach = 30f;
    const float Clearance = 0.3f;
    /// <summary>Walkers keep this far from the people already standing in the queue.</summary>
    const float PastOthers = 0.55f;

    readonly PedestrianSim _town;
    readonly TownPlace _stop;
    readonly Func<Vector3, Vector3, float, bool> _clearWalk;
    bool[] _tried = Array.Empty<bool>();
    Pedestrian? _found;
    int _foundFor;
    Vector3 _foundAt;

    /// <param name="clearWalk">Whether a straight walk between two points, this wide each side, meets no solid round the stop.</param>
    public TownJoiner(PedestrianSim town, TownPlace stop, Func<Vector3, Vector3, float, bool> clearWalk)
    {
        _town = town;
        _stop = stop;
        _clearWalk = clearWalk;
    }

    /// <summary>Sends the nearest fitting walker to figure <paramref name="index"/>'s spot; false when nobody fits.</summary>
    public bool Join(StopCrowd crowd, int index)
    {
        var best = Nearest(crowd, index);
        if (best == null) return false;
        var spot = crowd.Spots[index].Spot;
        var from = new Vector3(best.Position.X, spot.Y, best.Position.Z);
        crowd.People[index].WalkTo(from, best.Forward, spot, best.Look, best.Stride);
        _town.Despawn(best);
        _found = null;
        return true;
    }

    /// <summary>Whether someone of the town could come over to figure <paramref name="index"/>'s spot now.</summary>
    public bool AnyoneFor(StopCrowd crowd, int index) => Nearest(crowd, index) != null;

    /// <summary>
    /// The nearest walker who fits. The cheap tests pick the candidates; the walk's clearance (the costly one)
    /// is tried nearest first and only until one passes. The answer is kept while nobody has moved, so asking
    /// and then sending in the same frame looks once.
    /// </summary>
    Pedestrian? Nearest(StopCrowd crowd, int index)
    {
        var spot = crowd.Spots[index].Spot;
        if (_found is { Active: true } kept && _foundFor == index && kept.Position == _foundAt) return kept;
        _found = null;
        var people = _town.People;
        if (_tried.Length < people.Length) _tried = new bool[people.Length];
        Array.Clear(_tried, 0, people.Length);
        while (true)
        {
            int best = -1;
            float bestDistance = Reach;
            for (int i = 0; i < people.Length; i++)
            {
                var p = people[i];
                if (_tried[i] || !p.Active || p.State != PedestrianState.Walking || p.WithDog || p.Stunned > 0f) continue;
                float d = Flat.Distance(p.Position, spot);
                if (d >= bestDistance || !OnThisPavement(p.Position)) continue;
                best = i;
                bestDistance = d;
            }
            if (best < 0) return null;
            _tried[best] = true;
            if (!ClearWay(crowd, index, people[best].Position, spot)) continue;
            _found = people[best];
            _foundFor = index;
            _foundAt = _found.Position;
            return _found;
        }
    }

    /// <summary>On the stop's own pavement: kerbward of the kerb, short of the buildings' line.</summary>
    bool OnThisPavement(Vector3 at)
    {
        var kerbward = Flat.Right(Flat.Direction(_stop.Heading));
        float across = Vector3.Dot(Flat.Of(at - _stop.StopPoint), kerbward);
        float kerb = TownLayout.RoadWidth / 2f - TownLayout.LaneOffset;
        return across > kerb + Clearance && across < kerb + TownLayout.SidewalkWidth;
    }

    bool ClearWay(StopCrowd crowd, int index, Vector3 from, Vector3 to)
    {
        if (!_clearWalk(from, to, Clearance)) return false;
        for (int k = 0; k < crowd.Figures.Length; k++)
        {
            if (k == index || !crowd.Figures[k].ActiveSelf) continue;
            if (DistanceToSegment(crowd.Figures[k].Position, from, to) < PastOthers) return false;
        }
        return true;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat.Of(b - a);
        var ap = Flat.Of(p - a);
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }
}
