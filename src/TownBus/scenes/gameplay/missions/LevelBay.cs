using System.Numerics;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A level stop's bay: the yellow box painted on the lane, the stop zone (its trigger volume) that begins the
/// stop when the bus's front reaches it, and what the bay hint says of a bus that stands short of it, all from
/// these measures, so the paint, the zone and the hint cannot drift apart. Distances are from the bay's
/// centre, the stop point on the lane; the box lies a little kerbward of it.
/// </summary>
public static class LevelBay
{
    /// <summary>The box: a little longer than the longest bus; its centre this far kerbward of the stop point.</summary>
    public const float Length = 14f, Width = 3.4f, KerbSide = 0.9f;

    /// <summary>
    /// The stop zone fills the front of the box and reaches a metre and a half past it, and either side of the
    /// lane, so any bus standing wholly in the box (the shortest is 10.8 m) touches it.
    /// </summary>
    public const float ZoneFrom = Length / 2f - 3.5f, ZoneTo = Length / 2f + 1.5f, ZoneWidth = 8f;

    /// <summary>A bus turned further than this from the lane does not stand in the bay.</summary>
    const float FacingDegrees = 30f;

    /// <summary>The stop zone's centre and size, for its trigger volume.</summary>
    public static Vector3 ZoneCentre(Vector3 stopPoint, Vector3 forward) => stopPoint + forward * ((ZoneFrom + ZoneTo) / 2f);
    public static Vector3 ZoneSize => new(ZoneWidth, 3f, ZoneTo - ZoneFrom);

    /// <summary>Where a point lies from the bay's centre: metres along the lane and kerbward across it.</summary>
    public static (float Along, float Across) Offset(BusBay bay, Vector3 point)
    {
        var rel = Flat.Of(point - bay.Centre);
        return (Vector3.Dot(rel, bay.Forward), Vector3.Dot(rel, Flat.Right(bay.Forward)));
    }

    /// <summary>
    /// Metres the bus's front is short of the stop zone (0 once it reaches it); <paramref name="frontReach"/> is
    /// how far the front of its body lies ahead of its centre.
    /// </summary>
    public static float FrontShort(BusBay bay, Vector3 centre, float frontReach) =>
        MathF.Max(0f, ZoneFrom - (Offset(bay, centre).Along + frontReach));

    /// <summary>
    /// The bus stands in the bay's box, facing along it, but its front has not reached the stop zone: the stop
    /// has not begun, and pulling forward begins it.
    /// </summary>
    public static bool Short(BusBay bay, Vector3 centre, Vector3 flatForward, float frontReach)
    {
        var (along, across) = Offset(bay, centre);
        bool facing = Vector3.Dot(Flat.Normalize(flatForward), bay.Forward) >= MathF.Cos(FacingDegrees * MathF.PI / 180f);
        return facing && along >= -Length / 2f && MathF.Abs(across) <= ZoneWidth / 2f && FrontShort(bay, centre, frontReach) > 0f;
    }
}
