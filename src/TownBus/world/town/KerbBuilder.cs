using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using static TownBus.World.TownLevels;

namespace TownBus.World;

/// <summary>
/// Kerbs along both edges of every road and round every turning circle, each piece a step collider facing
/// the road: a bus meeting it at a shallow angle glances along it, at a steeper one climbs it with a bump.
/// At a junction corner the collider stops a little short so that a bus swinging round the corner brushes
/// nothing; where a T junction's far side runs straight on, the kerbs meet.
/// </summary>
internal static class KerbBuilder
{
    /// <summary>A T junction's closed side: the neighbouring roads leave more than this many degrees apart.</summary>
    const float OpenSideDegrees = 150f;
    /// <summary>Collider left off at a corner's end, metres.</summary>
    const float CornerClearance = 2.5f;
    const float Thickness = 0.34f;
    /// <summary>Kerb pieces follow a bend in chords straying this far from it at most.</summary>
    const float BendTolerance = 0.2f;

    static float Offset => TownLayout.RoadWidth / 2f + KerbWidth / 2f;
    static float RingRadius => TownLayout.TurningCircleRadius + KerbWidth / 2f;

    public static void Build(TownContext ctx)
    {
        var kerbs = ctx.Group("Kerbs");
        foreach (var edge in ctx.Map.Edges)
        {
            BuildSide(ctx, kerbs, edge, right: true);
            BuildSide(ctx, kerbs, edge, right: false);
        }
        foreach (var node in ctx.Map.Nodes)
            if (node.IsDeadEnd) BuildRing(ctx, kerbs, node);
    }

    static void BuildSide(TownContext ctx, SceneObject parent, RoadEdge edge, bool right)
    {
        // Leaving From, this side is the road's right; leaving To, the same kerb is on the left.
        var (trimStart, cornerStart) = EndOf(edge, edge.From, leftOfLeaving: !right);
        var (trimEnd, cornerEnd) = EndOf(edge, edge.To, leftOfLeaving: right);
        var line = edge.Centre.Slice(trimStart, edge.Centre.Length - trimEnd).Offset(right ? Offset : -Offset);
        var pts = line.Simplified(BendTolerance);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            bool first = i == 0, last = i + 2 == pts.Count;
            var along = Flat.Normalize(pts[i + 1] - pts[i]);
            var roadSide = right ? -Flat.Right(along) : Flat.Right(along);
            Piece(ctx, parent, pts[i], pts[i + 1], first ? 0f : 0.15f, last ? 0f : 0.15f,
                first && cornerStart ? CornerClearance : 0f, last && cornerEnd ? CornerClearance : 0f, roadSide);
        }
    }

    /// <summary>
    /// How far from node <paramref name="n"/> the kerb on one side of <paramref name="edge"/> stops, and whether it
    /// ends at a corner (another road turns off on that side).
    /// </summary>
    static (float Trim, bool Corner) EndOf(RoadEdge edge, RoadNode n, bool leftOfLeaving)
    {
        if (n.IsDeadEnd) return (MathF.Sqrt(RingRadius * RingRadius - Offset * Offset), false);
        float heading = Flat.Heading(edge.DirectionFrom(n));
        float gap = 360f;
        foreach (var other in n.Edges)
        {
            if (other == edge) continue;
            // Headings grow to the left, so the road next on the left is the nearest positive difference.
            float d = Wrap(Flat.Heading(other.DirectionFrom(n)) - heading);
            float toSide = leftOfLeaving ? d : 360f - d;
            gap = MathF.Min(gap, toSide);
        }
        bool straightOn = gap > OpenSideDegrees;
        return (straightOn ? 0f : TownLayout.RoadWidth / 2f, !straightOn);
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    static void BuildRing(TownContext ctx, SceneObject parent, RoadNode node)
    {
        float heading = Flat.Heading(node.Edges[0].DirectionFrom(node));
        float gapHalf = MathF.Asin(Offset / RingRadius) * 180f / MathF.PI;
        var pts = Polyline.Arc(node.Position, RingRadius, heading + gapHalf, heading + 360f - gapHalf, 12);
        for (int k = 0; k + 1 < pts.Count; k++)
        {
            var mid = (pts[k] + pts[k + 1]) / 2f;
            Piece(ctx, parent, pts[k], pts[k + 1], 0.2f, 0.2f, 0f, 0f, Flat.Normalize(node.Position - mid));
        }
    }

    /// <summary>One kerb stone run from a to b, lengthened at bends, with its collider cut back at corners.</summary>
    static void Piece(TownContext ctx, SceneObject parent, Vector3 a, Vector3 b, float extendA, float extendB, float clearA, float clearB,
        Vector3 roadSide)
    {
        var d = Flat.Normalize(b - a);
        a -= d * extendA;
        b += d * extendB;
        var kerb = World.Build.Strip(ctx.Scene, parent, "Kerb", a, b, KerbWidth, KerbTop, Thickness, TownPalette.Kerb);
        float length = Flat.Distance(a, b) - clearA - clearB;
        if (length < 0.5f) return;
        float centreY = KerbTop - Thickness / 2f;
        kerb.AddComponent(new BoxCollider
        {
            Size = new Vector3(KerbWidth, KerbTop, length),
            Center = new Vector3(0, KerbTop / 2f - centreY, (clearA - clearB) / 2f),
            StepHeight = KerbStep,
            StepFace = Vector3.Transform(roadSide, Quaternion.Inverse(kerb.Rotation)),
        });
    }
}
