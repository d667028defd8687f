using System.Numerics;
using static TownBus.World.TownLayout;

namespace TownBus.World;

/// <summary>The paths a bus drives across a junction from the end of one lane to the start of the next.</summary>
internal static class JunctionPaths
{
    /// <summary>Turns within this many degrees of dead ahead count as going straight on.</summary>
    const float StraightWithin = 30f;

    public static TurnKind Kind(Lane from, Lane to)
    {
        if (to == from.Reverse) return TurnKind.UTurn;
        float turn = Flat.TurnAngle(from.Points.EndDirection, to.Points.StartDirection);
        if (MathF.Abs(turn) < StraightWithin) return TurnKind.Straight;
        return turn > 0 ? TurnKind.Right : TurnKind.Left;
    }

    /// <summary>Adds the points strictly between the end of <paramref name="from"/> and the start of <paramref name="to"/>.</summary>
    public static void AddBetween(Lane from, Lane to, List<Vector3> points)
    {
        var kind = Kind(from, to);
        if (kind == TurnKind.UTurn) AddTurningCircle(from, points);
        else if (kind != TurnKind.Straight) AddBend(from, to, points);
    }

    /// <summary>A quadratic curve whose control point is where the two lane lines cross.</summary>
    static void AddBend(Lane from, Lane to, List<Vector3> points)
    {
        var a = from.Points.End;
        var b = to.Points.Start;
        var control = Flat.Intersect(a, from.Points.EndDirection, b, to.Points.StartDirection) ?? (a + b) / 2f;
        for (int k = 1; k <= 3; k++)
        {
            float t = k / 4f;
            points.Add((1 - t) * (1 - t) * a + 2 * t * (1 - t) * control + t * t * b);
        }
    }

    /// <summary>Round the dead end's turning circle keeping its centre on the left, back into the other lane.</summary>
    static void AddTurningCircle(Lane from, List<Vector3> points)
    {
        var centre = from.EndNode.Position;
        float heading = Flat.Heading(from.Points.EndDirection);
        for (int k = -3; k <= 3; k++)
            points.Add(centre + Flat.Direction(heading + 45f * k) * UTurnRadius);
    }

    /// <summary>Rough extra cost of a manoeuvre, so that routes prefer going straight on.</summary>
    public static float Penalty(TurnKind kind) => kind switch
    {
        TurnKind.Right => 3f,
        TurnKind.Left => 6f,
        TurnKind.UTurn => 25f,
        _ => 0f,
    };
}
