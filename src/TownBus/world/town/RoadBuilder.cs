using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The asphalt: marked road pieces along every road (straight runs whole, bends in short chords), a box at each
/// junction (reaching down the arms, with their markings, where it can: <see cref="JunctionSurface"/>) and a
/// turning circle with a planted island at each dead end. Roads carry no colliders.
/// </summary>
internal static class RoadBuilder
{
    /// <summary>Chords of a bend stray this far from the centre line at most; such pieces are widened to match.</summary>
    const float BendTolerance = 0.45f;
    const float Thickness = 0.1f;

    public static void Build(TownContext ctx)
    {
        var roads = ctx.Group("Roads");
        var surfaces = new Dictionary<RoadNode, JunctionSurface>();
        foreach (var node in ctx.Map.Nodes) surfaces[node] = JunctionSurface.Plan(ctx.Map, node);
        foreach (var edge in ctx.Map.Edges)
            BuildRoad(ctx, roads, edge, surfaces[edge.From].TrimFor(edge.From), surfaces[edge.To].TrimFor(edge.To));
        foreach (var node in ctx.Map.Nodes)
        {
            if (node.IsDeadEnd) BuildTurningCircle(ctx, roads, node);
            else BuildJunction(ctx, roads, surfaces[node]);
        }
    }

    static void BuildRoad(TownContext ctx, SceneObject parent, RoadEdge edge, float trimFrom, float trimTo)
    {
        var line = edge.Centre.Slice(trimFrom, edge.Centre.Length - trimTo);
        var pts = line.Simplified(BendTolerance);
        bool bend = pts.Count > 2;
        for (int k = 0; k + 1 < pts.Count; k++)
        {
            var (a, b) = (pts[k], pts[k + 1]);
            var d = Flat.Normalize(b - a);
            if (k > 0) a -= d * JointOverlap((pts[k - 1], pts[k]), (pts[k], pts[k + 1]));
            if (k + 2 < pts.Count) b += d * JointOverlap((pts[k], pts[k + 1]), (pts[k + 1], pts[k + 2]));
            float width = TownLayout.RoadWidth + (bend ? 2f * BendTolerance : 0f);
            // The road pattern runs along a piece's longer side, so only pieces longer than wide get markings.
            bool marked = Flat.Distance(a, b) > width + 0.5f;
            World.Build.Strip(ctx.Scene, parent, "Road", a, b, width, TownLevels.RoadTop, Thickness,
                TownPalette.Asphalt, marked ? Pattern.Road : Pattern.None);
        }
    }

    /// <summary>How far two pieces meeting at an angle must reach past the joint to close the gap on the outside.</summary>
    static float JointOverlap((Vector3 A, Vector3 B) p, (Vector3 A, Vector3 B) q)
    {
        float turn = MathF.Abs(Flat.TurnAngle(p.B - p.A, q.B - q.A)) * MathF.PI / 180f;
        return turn < 0.01f ? 0f : TownLayout.RoadWidth / 2f * MathF.Tan(turn / 2f) + 0.2f;
    }

    static void BuildJunction(TownContext ctx, SceneObject parent, JunctionSurface j)
    {
        bool marked = j.Kind != JunctionKind.Plain;
        World.Build.Shape(ctx.Scene, parent, "Junction", Shape.Box, j.Centre + new Vector3(0, TownLevels.RoadTop - Thickness / 2, 0),
            j.Size with { Y = Thickness }, marked ? TownPalette.Asphalt : TownPalette.JunctionAsphalt, yaw: j.Yaw,
            pattern: marked ? Pattern.Junction : Pattern.None);
    }

    static void BuildTurningCircle(TownContext ctx, SceneObject parent, RoadNode node)
    {
        float d = TownLayout.TurningCircleRadius * 2f;
        World.Build.Shape(ctx.Scene, parent, "TurningCircle", Shape.Cylinder,
            node.Position + new Vector3(0, TownLevels.RoadTop + 0.005f - Thickness / 2, 0), new Vector3(d, Thickness, d), TownPalette.JunctionAsphalt);
        float island = (TownLayout.UTurnRadius - 4f) * 2f;
        World.Build.Standing(ctx.Scene, parent, "Island", Shape.Cylinder, node.Position, new Vector3(island, TownLevels.KerbTop, island), TownPalette.Kerb);
        World.Build.Standing(ctx.Scene, parent, "IslandGrass", Shape.Cylinder, node.Position, new Vector3(island - 0.6f, TownLevels.KerbTop + 0.03f, island - 0.6f),
            TownPalette.Grass, pattern: Pattern.Grass);
        StreetFurniture.Tree(ctx, parent, node.Position + new Vector3(0, TownLevels.KerbTop, 0), 1.1f);
    }
}
