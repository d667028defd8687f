using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>The nearest road vehicle standing or driving just in front of the bus, in its way.</summary>
public static class VehicleAhead
{
    /// <summary>Side room either side beyond the two bodies: a vehicle this far aside does not block the bus.</summary>
    const float SideMargin = 0.3f;

    /// <summary>
    /// Metres from the bus's front to the near end of the closest vehicle in its way no farther than
    /// <paramref name="within"/> (0 when touching); -1 when there is none.
    /// </summary>
    public static float Gap(TrafficSim traffic, float within)
    {
        var bus = traffic.Bus;
        if (!bus.Present) return -1f;
        var forward = Flat.Normalize(bus.Forward);
        var right = Flat.Right(forward);
        var front = Flat.Of(bus.Front);
        float best = float.MaxValue;
        foreach (var v in traffic.Vehicles)
        {
            if (!v.Active) continue;
            var to = Flat.Of(v.Position) - front;
            // The vehicle's half-extent along and across the bus's heading, whichever way it faces.
            float cos = MathF.Abs(Vector3.Dot(Flat.Normalize(v.Forward), forward)), sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float alongReach = v.Length / 2f * cos + v.Width / 2f * sin, acrossReach = v.Length / 2f * sin + v.Width / 2f * cos;
            float gap = Vector3.Dot(to, forward) - alongReach;
            if (gap < -1f || gap > within || gap >= best) continue;
            if (MathF.Abs(Vector3.Dot(to, right)) > bus.HalfWidth + acrossReach + SideMargin) continue;
            best = gap;
        }
        return best == float.MaxValue ? -1f : MathF.Max(0f, best);
    }
}
