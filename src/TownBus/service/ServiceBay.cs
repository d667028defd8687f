using System.Numerics;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// A service stop's bay: the yellow box painted on the lane and the stand that serves the stop, both from
/// these measures so the paint and the zone cannot drift apart. A bus serves the stop when its front door
/// stands within the box's length, its centre within the box's width, and it faces along the lane.
/// </summary>
public static class ServiceBay
{
    /// <summary>The box's size and how far its centre lies kerbward of the stop point (as the levels' bays).</summary>
    public const float Length = 14f, Width = 3.4f, KerbSide = 0.9f;
    public const float Degrees = 20f;

    /// <summary>Where a point lies from the box's centre: metres along the lane and kerbward across it.</summary>
    public static (float Along, float Across) Offset(TownPlace stop, Vector3 point)
    {
        var forward = Flat.Direction(stop.Heading);
        var rel = Flat.Of(point - stop.StopPoint);
        return (Vector3.Dot(rel, forward), Vector3.Dot(rel, Flat.Right(forward)) - KerbSide);
    }

    /// <summary>Metres the front door of the bus is short of the box (negative: past its front; 0 within it).</summary>
    public static float DoorShort(TownPlace stop, Vector3 centre, Vector3 flatForward, float doorZ)
    {
        float door = Offset(stop, centre + flatForward * doorZ).Along;
        return door < -Length / 2f ? -Length / 2f - door : door > Length / 2f ? Length / 2f - door : 0f;
    }

    public static bool Contains(TownPlace stop, Vector3 centre, Vector3 flatForward, float doorZ)
    {
        var (_, across) = Offset(stop, centre);
        float turn = MathF.Abs(Flat.TurnAngle(Flat.Direction(stop.Heading), flatForward));
        return DoorShort(stop, centre, flatForward, doorZ) == 0f && MathF.Abs(across) <= Width / 2f && turn <= Degrees;
    }
}
