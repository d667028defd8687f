using System.Numerics;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Where a driver on the keys starts a turn and the line the bus takes through it. A key held from there at
/// 12-20 km/h until the bus points down the new street ends it nearest the new lane's middle: for a right turn
/// with the nose half a metre past the crossing street's near kerb line, for a left 1.5 m past the junction's
/// middle (a right still ends in the lane from 2 m before that line to 1 m past the point, a left from the
/// middle to 2.5 m past it).
/// </summary>
public static class TurnGuide
{
    /// <summary>"Now" shows from this far before the point, so a moment's reaction still falls inside the window.</summary>
    public const float NowBefore = 1f;

    /// <summary>Where the nose should be when the key goes down, metres along the approach from the junction's middle.</summary>
    public static float NoseFromMiddle(TurnKind kind) => kind == TurnKind.Right ? -TownLayout.RoadWidth / 2f + 0.5f : 1.5f;

    /// <summary>
    /// How far past the point the nose should be when full lock goes down for the turn to end in the new lane with
    /// nothing struck, at <paramref name="speed"/> m/s, metres. A right on full lock swings its rear wheels over the
    /// inside kerb unless begun a little into the junction; a left begun late swings its front over the far kerb.
    /// Faster than that, the bus runs further while the wheel comes round, so both begin earlier; above town
    /// speed the lock is cut and the bus turns wider (<see cref="WiderBy"/>), and a left begins earlier still.
    /// With the steering assist on (<paramref name="assisted"/>) a left leaves a moment for the player's reaction.
    /// </summary>
    public static float KeyDownPast(TurnKind kind, float speed, float widerBy, bool assisted = false)
    {
        float faster = MathF.Max(0f, speed - MeasuredAt);
        if (kind == TurnKind.Right) return RightKeyDownPast - DriverInputSources.SteerTravelSeconds * faster - 0.15f * widerBy;
        // A left's front swings out towards the far kerb, and a moment's lateness at speed puts it there: it leads by more.
        float lead = LeftLeadSeconds * faster + 0.9f * widerBy;
        // With the assist on, a left begun early is straightened into its lane: "now" leaves the time a player takes to react.
        // Above the measured speed the lead for speed takes over from it.
        if (assisted) lead += ReactionSeconds * MathF.Max(0f, MathF.Min(speed - ReactionFrom, 2f * MeasuredAt - ReactionFrom - speed));
        return -lead;
    }

    /// <summary>The speed the point was measured at, m/s (15 km/h), and how far past it a right begins there.</summary>
    const float MeasuredAt = 15f / 3.6f, RightKeyDownPast = 2.3f;
    /// <summary>How much earlier a left begins for each m/s above that speed, seconds.</summary>
    const float LeftLeadSeconds = 1f;
    /// <summary>With the assist, a left leads by this much for each m/s above <see cref="ReactionFrom"/> (10 km/h), most at the measured speed and none again by 20 km/h.</summary>
    const float ReactionSeconds = 0.8f, ReactionFrom = 10f / 3.6f;

    /// <summary>How much wider than its town turn the bus turns on full lock at a speed, metres of radius.</summary>
    public static float WiderBy(BusHandling h, float speed)
    {
        float lockDeg = BusDynamics.PlayerLockAt(h, MathF.Abs(speed));
        float radius = MathF.Max(0.5f, h.Wheelbase) / MathF.Tan(MathF.Max(1f, lockDeg) * MathF.PI / 180f);
        return MathF.Max(0f, radius - h.PlayerTurnRadius);
    }

    /// <summary>Whether the turn is one a held key takes (not straight on, not round a turning circle).</summary>
    public static bool IsKeyTurn(TurnKind kind) => kind is TurnKind.Right or TurnKind.Left;

    /// <summary>How far past where the lane meets the junction the point lies, metres along the approach.</summary>
    public static float PastLaneEnd(in RouteTurn turn)
    {
        var along = Flat.Direction(turn.Heading);
        return Vector3.Dot(Flat.Of(turn.Node.Position - turn.Position), along) + NoseFromMiddle(turn.Kind);
    }

    /// <summary>The point on the ground where the nose should be when the key goes down.</summary>
    public static Vector3 StartPoint(in RouteTurn turn) => Flat.Of(turn.Position) + Flat.Direction(turn.Heading) * PastLaneEnd(turn);

    /// <summary>The route's line through the junction, t from 0 (the lane's end) to 1 (the next lane's start).</summary>
    public static Vector3 Through(in RouteTurn turn, float t)
    {
        var a = Flat.Of(turn.Position);
        var b = Flat.Of(turn.Exit);
        var control = Flat.Intersect(a, Flat.Direction(turn.Heading), b, Flat.Direction(turn.ExitHeading)) ?? (a + b) / 2f;
        return (1 - t) * (1 - t) * a + 2 * t * (1 - t) * control + t * t * b;
    }
}
