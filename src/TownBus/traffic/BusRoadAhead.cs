using System.Numerics;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// What the autopilot's bus must stop for: a vehicle or a person in its way, a zebra in use that it can
/// still stop before, a red light (or an amber one it can stop for) at the line it is about to cross.
/// A vehicle that has blocked the bus for long while standing itself is taken away, so the two never wait
/// on each other for ever.
/// </summary>
public sealed class BusRoadAhead : IRoadAhead
{
    const float AmberBraking = 2.5f;
    const float DeadlockSeconds = 12f;
    const float SideMargin = 0.45f;

    readonly TrafficDirector _director;
    TrafficVehicle? _blocker;
    double _blockedSince;
    // Whoever is near enough to matter this step, found once per call.
    readonly List<TrafficVehicle> _near = new(64);
    readonly List<Pedestrian> _crossing = new(16);
    readonly List<TrafficDirector.SignalLamp> _lamps = new(16);
    readonly List<(TrafficVehicle Vehicle, int First, int Count)> _ways = new(16);
    readonly List<Vector3> _wayPoints = new(512);

    internal BusRoadAhead(TrafficDirector director) => _director = director;

    public float ClearDistance(ReadOnlySpan<Vector3> path, float spacing)
    {
        var traffic = _director.Traffic;
        var bus = traffic.Bus;
        if (!bus.Present || path.Length < 2) return float.PositiveInfinity;
        float frontAt = Vector3.Dot(bus.Front - path[0], bus.Forward);
        float speed = MathF.Max(0f, Vector3.Dot(bus.Velocity, bus.Forward));
        float best = float.PositiveInfinity;
        TrafficVehicle? blocker = null;
        Gather(traffic, path, spacing);

        for (int k = 1; k < path.Length; k++)
        {
            float d = k * spacing - frontAt;
            if (d < -0.5f) continue;
            if (d > best) break;
            var p = path[k];
            var prev = path[k - 1];
            var side = Flat.Right(Flat.Normalize(p - prev));
            // Vehicles in the way. Where the bus crosses in front of one, its own width reaches along the vehicle too.
            foreach (var v in _near)
            {
                if (Vector3.DistanceSquared(v.Position, p) > 100f) continue;
                var to = p - v.Position;
                float along = Vector3.Dot(to, v.Forward);
                float across = MathF.Abs(Vector3.Dot(to, Flat.Right(v.Forward)));
                float reach = v.Length / 2f + 0.6f + bus.HalfWidth * MathF.Abs(Vector3.Dot(side, v.Forward));
                if (MathF.Abs(along) <= reach && across <= v.Width / 2f + bus.HalfWidth + SideMargin)
                {
                    if (d < best) { best = MathF.Max(0f, d); blocker = v; }
                }
            }
            // Whoever has been let into a junction goes first: the way it still has to drive is kept clear.
            foreach (var (v, first, count) in _ways)
            {
                float within = bus.HalfWidth + v.Width / 2f + 0.8f;
                for (int w = first; w < first + count; w++)
                    if (Flat.Distance(_wayPoints[w], p) < within)
                    {
                        if (d < best) { best = MathF.Max(0f, d); blocker = v; }
                        break;
                    }
            }
            // People on the road.
            foreach (var person in _crossing)
            {
                if (Flat.Distance(person.Position, p) < bus.HalfWidth + 0.9f && d < best) best = MathF.Max(0f, d);
            }
            // Zebras in use, unless the bus is already on one.
            foreach (var z in traffic.Network.Zebras)
            {
                if (!z.InUse || !z.Covers(p, 0.8f) || z.Covers(prev, 0.8f) && k > 1) continue;
                if (d < 0.5f || speed * speed / (2f * 4f) > d) continue;
                best = MathF.Min(best, d);
            }
            // Lights at the lines crossed between this point and the last.
            foreach (var lamp in _lamps)
            {
                var a = lamp.Approach;
                if (Vector3.DistanceSquared(a.StopLine, p) > 64f) continue;
                float before = Vector3.Dot(prev - a.StopLine, a.Direction), after = Vector3.Dot(p - a.StopLine, a.Direction);
                if (before >= 0 || after < 0 || MathF.Abs(Vector3.Dot(p - a.StopLine, Flat.Right(a.Direction))) > TownLayout.LaneOffset + 0.8f) continue;
                if (Vector3.Dot(Flat.Normalize(p - prev), a.Direction) < 0.5f) continue;
                var light = lamp.Junction.LightFor(a, traffic.Time);
                if (light == SignalLight.Green) continue;
                float line = d - spacing * after / MathF.Max(0.01f, after - before);
                if (light == SignalLight.Amber && speed * speed / (2f * AmberBraking) > line) continue;
                best = MathF.Min(best, MathF.Max(0f, line));
            }
        }
        Unjam(blocker, best);
        return best;
    }

    void Gather(TrafficSim traffic, ReadOnlySpan<Vector3> path, float spacing)
    {
        var mid = path[path.Length / 2];
        float r = path.Length * spacing / 2f + 15f;
        float r2 = r * r;
        _near.Clear();
        foreach (var v in traffic.Vehicles)
            if (v.Active && Vector3.DistanceSquared(v.Position, mid) < r2) _near.Add(v);
        _crossing.Clear();
        foreach (var person in _director.People.People)
            if (person.Active && person.State == PedestrianState.Crossing && Vector3.DistanceSquared(person.Position, mid) < r2) _crossing.Add(person);
        _lamps.Clear();
        foreach (var lamp in _director.Lamps)
            if (Vector3.DistanceSquared(lamp.Approach.StopLine, mid) < r2) _lamps.Add(lamp);
        // Whoever has been let into a junction near the way: the way they still have to drive there.
        _ways.Clear();
        _wayPoints.Clear();
        foreach (var j in traffic.Network.Junctions)
        {
            if (j.Occupants.Count == 0 || Vector3.DistanceSquared(j.Position, mid) > (r + 20f) * (r + 20f)) continue;
            foreach (var v in j.Occupants) AddWay(traffic, v);
        }
        // Where nobody is let in (a bend, or the mouth of a road traffic does not use), whoever is crossing is in it too.
        foreach (var v in _near)
            if (v.Link.IsConnector && v.Link.Junction is { Rule: JunctionRule.None }) AddWay(traffic, v);
    }

    void AddWay(TrafficSim traffic, TrafficVehicle v)
    {
        if (v.Speed < 0.2f && v.Waiting > 3f) return; // standing for the bus itself
        int first = _wayPoints.Count;
        float left = v.Link.IsConnector ? v.Link.Length - v.Along + v.Length : (v.NextLink?.Length ?? 0f) + v.Link.Length - v.Along + v.Length;
        for (float d = -v.Length; d <= left; d += 1.5f) _wayPoints.Add(traffic.PathPoint(v, d, out _));
        _ways.Add((v, first, _wayPoints.Count - first));
    }

    void Unjam(TrafficVehicle? blocker, float distance)
    {
        double now = _director.Traffic.Time;
        if (blocker == null || distance > 8f) { _blocker = null; return; }
        if (blocker != _blocker) { _blocker = blocker; _blockedSince = now; return; }
        if (now - _blockedSince > DeadlockSeconds && blocker.Waiting > DeadlockSeconds * 0.5f)
        {
            _director.Traffic.Despawn(blocker);
            _blocker = null;
        }
    }
}
