using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// A car stuck behind the bus held at a stop (doors open) pulls out into the lane the other way and passes it, once
/// it has stood a moment, when the rest of its lane leaves room to pull back in before the junction and
/// nothing comes the other way. Some drivers always wait. It swings out and back in smoothly, slowly.
/// </summary>
public static class BusOvertake
{
    /// <summary>How far the car moves over: from its lane's centre to the other lane's.</summary>
    public const float Across = 2f * TownLayout.LaneOffset;
    /// <summary>Pace while passing, m/s.</summary>
    public const float PassingSpeed = 6f;
    /// <summary>Seconds stood behind the bus before pulling out.</summary>
    const float Patience = 2f;
    /// <summary>Gap ahead of the bus to pull back into, and the clear road the other way beyond that, metres.</summary>
    const float BackIn = 10f, OncomingClear = 60f;
    /// <summary>Share of the lane pulled out or back per second.</summary>
    const float SwingRate = 0.6f;
    /// <summary>One driver in this many always waits.</summary>
    const int Patient = 4;

    public static bool May(TrafficSim sim, TrafficVehicle v, in BusFootprint bus, float gap, float busSpeed)
    {
        if (!bus.Held || busSpeed > 0.3f || v.Waiting < Patience || v.Id % Patient == 0) return false;
        if (v.Link.IsConnector || v.Link.Lane is not { } lane) return false;
        if (Vector3.Dot(bus.Forward, v.Forward) < 0.8f || gap > 12f) return false;
        // Past the bus and back in, still on this lane.
        float pass = gap + 2f * bus.HalfLength + BackIn + v.Length;
        if (v.Link.Length - v.Along < pass) return false;
        var other = sim.Network.LinkOf(lane.Reverse);
        if (other == null) return false;
        foreach (var o in other.Vehicles)
        {
            float ahead = Vector3.Dot(o.Position - v.Position, v.Forward);
            if (ahead > -v.Length && ahead < pass + OncomingClear) return false;
        }
        return true;
    }

    /// <summary>Swings the car out while passing and back in once its tail is clear of the bus's nose (or its lane ends).</summary>
    public static void Steer(TrafficVehicle v, in BusFootprint bus, float dt)
    {
        if (v.Overtaking)
        {
            bool past = !bus.Present || Vector3.Dot(v.Position - (bus.Centre + bus.Forward * bus.HalfLength), v.Forward) > v.Length / 2f + 2f;
            if (past || v.Link.IsConnector) v.Overtaking = false;
        }
        float target = v.Overtaking ? 1f : 0f;
        float step = SwingRate * dt;
        v.Swerve = v.Swerve < target ? MathF.Min(target, v.Swerve + step) : MathF.Max(target, v.Swerve - step);
    }
}
