using System.Numerics;

namespace TownBus.World;

/// <summary>What a junction's asphalt square carries: nothing, or the markings of a crossroads or a T.</summary>
public enum JunctionKind { Plain, Crossroads, Tee }

/// <summary>
/// The asphalt of one junction. A crossroads or a T whose arms run straight reaches <see cref="Reach"/> metres
/// down each arm, so that the junction pattern can paint the arms' approaches (edge and centre lines, the line
/// where traffic stops, turn arrows) on the one box the junction already had; its corners lie under the
/// pavement slabs, and a T's box stops at the kerb of its closed side. Any other junction keeps the plain square.
/// The box's local +z runs along the through road, +x towards a T's stem.
/// </summary>
public readonly record struct JunctionSurface(JunctionKind Kind, Vector3 Centre, Vector3 Size, float Yaw)
{
    /// <summary>How far down each arm a marked junction's box reaches, metres: the stop line at 10 m, arrows behind it.</summary>
    public const float Reach = 16f;
    /// <summary>A road piece left between two junctions is at least this long, metres.</summary>
    const float ShortestPiece = 4f;
    const float StraightTolerance = 0.15f;

    static float HalfRoad => TownLayout.RoadWidth / 2f;

    /// <summary>How far from the node the road pieces along <paramref name="edge"/> start.</summary>
    public float TrimFor(RoadNode node) => node.IsDeadEnd ? TownLayout.TurningCircleRadius - 2f : Kind == JunctionKind.Plain ? HalfRoad : Reach;

    public static JunctionSurface Plan(TownMap map, RoadNode node)
    {
        var plain = new JunctionSurface(JunctionKind.Plain, node.Position, new Vector3(TownLayout.RoadWidth, 0, TownLayout.RoadWidth),
            Flat.Heading(node.Edges[0].DirectionFrom(node)));
        var arms = Arms(node);
        if (arms == null || !ArmsLongEnough(node)) return plain;
        if (arms.Count == 4)
        {
            var d = arms[0];
            var cross = new JunctionSurface(JunctionKind.Crossroads, node.Position, new Vector3(2 * Reach, 0, 2 * Reach), Flat.Heading(d));
            return CornersUnderPavement(map, node, arms) ? cross : plain;
        }
        if (arms.Count == 3)
        {
            // The stem is the arm with no arm opposite.
            var stem = arms.Find(a => !arms.Exists(b => Vector3.Dot(a, b) < -0.99f));
            var along = Flat.Right(stem);
            float across = HalfRoad + Reach;
            var centre = node.Position + stem * ((Reach - HalfRoad) / 2f);
            var tee = new JunctionSurface(JunctionKind.Tee, centre, new Vector3(across, 0, 2 * Reach), Flat.Heading(along));
            return CornersUnderPavement(map, node, arms) ? tee : plain;
        }
        return plain;
    }

    /// <summary>The directions the arms leave in, when there are three or four at right angles running straight for the reach.</summary>
    static List<Vector3>? Arms(RoadNode node)
    {
        if (node.Edges.Count is not (3 or 4)) return null;
        var first = node.Edges[0].DirectionFrom(node);
        var arms = new List<Vector3>();
        foreach (var e in node.Edges)
        {
            var d = e.DirectionFrom(node);
            float along = MathF.Abs(Vector3.Dot(d, first)), across = MathF.Abs(Vector3.Dot(d, Flat.Right(first)));
            if (MathF.Max(along, across) < 0.999f) return null;
            var at = e.CentreFrom(node);
            if (at.Length < Reach || Flat.Distance(at.PointAt(Reach), node.Position + d * Reach) > StraightTolerance) return null;
            if (arms.Exists(a => Vector3.Dot(a, d) > 0.99f)) return null;
            arms.Add(d);
        }
        return arms;
    }

    /// <summary>Each arm leaves road enough between this junction and the next for a piece of its own.</summary>
    static bool ArmsLongEnough(RoadNode node)
    {
        foreach (var e in node.Edges)
        {
            var other = e.Other(node);
            float farTrim = other.IsDeadEnd ? TownLayout.TurningCircleRadius : Reach;
            if (e.Centre.Length < Reach + farTrim + ShortestPiece) return false;
        }
        return true;
    }

    /// <summary>The box's corners between neighbouring arms must lie under a pavement slab, or they would show as asphalt.</summary>
    static bool CornersUnderPavement(TownMap map, RoadNode node, List<Vector3> arms)
    {
        foreach (var a in arms)
        foreach (var b in arms)
        {
            if (MathF.Abs(Vector3.Dot(a, b)) > 0.01f || Vector3.Dot(Flat.Right(a), b) < 0.99f) continue;
            foreach (var (u, v) in new[] { (HalfRoad, HalfRoad), (Reach, HalfRoad), (HalfRoad, Reach), (Reach, Reach) })
                if (!UnderSlab(map, node.Position + a * u + b * v)) return false;
        }
        return true;
    }

    static bool UnderSlab(TownMap map, Vector3 p)
    {
        const float slack = 0.05f;
        foreach (var block in map.Blocks)
        foreach (var lot in block.Lots)
            if (!lot.IsDisc && p.X >= lot.Min.X - slack && p.X <= lot.Max.X + slack && p.Z >= lot.Min.Z - slack && p.Z <= lot.Max.Z + slack)
                return true;
        return false;
    }
}
