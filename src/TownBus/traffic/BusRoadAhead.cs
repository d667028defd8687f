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

        for (int k = 1; k < path.Length; k++)
        {
            float d = k * spacing - frontAt;
            if (d < -0.5f) continue;
            if (d > best) break;
            var p = path[k];
            var prev = path[k - 1];
            // Vehicles in the way.
            foreach (var v in traffic.Vehicles)
            {
                if (!v.Active || Vector3.DistanceSquared(v.Position, p) > 100f) continue;
                var to = p - v.Position;
                float along = Vector3.Dot(to, v.Forward);
                float across = MathF.Abs(Vector3.Dot(to, Flat.Right(v.Forward)));
                if (MathF.Abs(along) <= v.Length / 2f + 0.6f && across <= v.Width / 2f + bus.HalfWidth + SideMargin)
                {
                    if (d < best) { best = MathF.Max(0f, d); blocker = v; }
                }
            }
            // Whoever has been let into a junction goes first: the way it still has to drive is kept clear.
            foreach (var j in traffic.Network.Junctions)
            {
                if (j.Occupants.Count == 0 || Vector3.DistanceSquared(j.Position, p) > 30f * 30f) continue;
                foreach (var v in j.Occupants)
                {
                    if (v.Speed < 0.2f && v.Waiting > 3f) continue; // standing for the bus itself
                    if (InWayOf(traffic, v, p, bus.HalfWidth + v.Width / 2f + 0.8f) && d < best) { best = MathF.Max(0f, d); blocker = v; }
                }
            }
            // People on the road.
            foreach (var person in _director.People.People)
            {
                if (!person.Active || person.State != PedestrianState.Crossing) continue;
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
            foreach (var lamp in _director.Lamps)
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

    /// <summary>Whether a point lies on the way a vehicle still has to go through its junction.</summary>
    static bool InWayOf(TrafficSim traffic, TrafficVehicle v, Vector3 p, float within)
    {
        float left = v.Link.IsConnector ? v.Link.Length - v.Along + v.Length : (v.NextLink?.Length ?? 0f) + v.Link.Length - v.Along + v.Length;
        for (float d = -v.Length; d <= left; d += 1.5f)
            if (Flat.Distance(traffic.PathPoint(v, d, out _), p) < within) return true;
        return false;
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
