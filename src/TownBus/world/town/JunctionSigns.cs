using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// A street-name post at each marked junction: a solid post on one corner with two plates, each running along
/// one of the streets and read from both ways down the other, so that a driver coming in from any arm sees the
/// name of the street ahead; plates of streets running east-west are blue, north-south green. The post stands at
/// the back of the pavement, clear of the corner a turning bus sweeps.
/// </summary>
public static class JunctionSigns
{
    /// <summary>From the road's centre line to the post, across each arm: the kerb at 6 m, the building line at 10 m.</summary>
    public const float Inset = 9.2f;
    /// <summary>No post this close to where passengers wait.</summary>
    const float StopClearance = 10f;
    const float PostHeight = 3.1f;
    static readonly Vector3 PostSize = new(0.09f, PostHeight, 0.09f);
    static readonly Vector3 PlateSize = new(1.3f, 0.34f, 0.04f);
    static readonly Rgba EastWest = Rgba.Hex(0x2c5aa0);
    static readonly Rgba NorthSouth = Rgba.Hex(0x2e7d4f);

    /// <summary>The corners that get a post: the post's ground point and the two arms (directions from the node) beside it.</summary>
    public static IEnumerable<(Vector3 Post, Vector3 ArmA, Vector3 ArmB)> Corners(TownMap map)
    {
        foreach (var node in map.Nodes)
        {
            if (node.IsDeadEnd) continue;
            var j = JunctionSurface.Plan(map, node);
            if (j.Kind == JunctionKind.Plain) continue;
            // The box's +z runs along the through road, +x towards a T's stem.
            var z = Flat.Direction(j.Yaw);
            var x = -Flat.Right(z);
            // The first corner free of landmarks and stops.
            var corners = j.Kind == JunctionKind.Tee ? new[] { (x, z), (x, -z) } : new[] { (x, z), (-x, -z), (x, -z), (-x, z) };
            foreach (var (a, b) in corners)
            {
                var post = node.Position + (a + b) * Inset;
                if (!OnOrdinaryBlock(map, post) || !ClearOfStops(map, post)) continue;
                yield return (post, a, b);
                break;
            }
        }
    }

    internal static void Build(TownContext ctx)
    {
        var group = ctx.Group("JunctionSigns");
        foreach (var (p, a, b) in Corners(ctx.Map))
        {
            var ground = new Vector3(p.X, TownLevels.PavementTop, p.Z);
            var post = World.Build.Block(ctx.Scene, group, "SignPost", ground, PostSize, TownPalette.DarkMetal);
            World.Build.Solid(post, PostSize);
            Plate(ctx, group, ground + new Vector3(0, PostHeight - 0.42f, 0), a);
            Plate(ctx, group, ground + new Vector3(0, PostHeight - 0.08f, 0), b);
        }
    }

    /// <summary>A plate on the post whose faces look down <paramref name="arm"/> and the arm opposite: it runs along the street crossing them.</summary>
    static void Plate(TownContext ctx, SceneObject parent, Vector3 centre, Vector3 arm)
    {
        // The street named lies across the arm; its plate colour tells which way it runs.
        bool eastWest = MathF.Abs(arm.Z) > MathF.Abs(arm.X);
        World.Build.Shape(ctx.Scene, parent, "StreetName", Shape.Box, centre + arm * 0.07f, PlateSize, eastWest ? EastWest : NorthSouth,
            yaw: Flat.Heading(arm));
    }

    /// <summary>City and green blocks only: landmarks have their own fences and walls at the corners.</summary>
    static bool OnOrdinaryBlock(TownMap map, Vector3 p)
    {
        foreach (var block in map.Blocks)
        {
            if (block.Use is not (BlockUse.City or BlockUse.Green)) continue;
            foreach (var lot in block.Lots)
                if (!lot.IsDisc && p.X > lot.Min.X + 1f && p.X < lot.Max.X - 1f && p.Z > lot.Min.Z + 1f && p.Z < lot.Max.Z - 1f) return true;
        }
        return false;
    }

    static bool ClearOfStops(TownMap map, Vector3 p)
    {
        foreach (var place in map.Places.Values)
            if (Flat.Distance(place.SidewalkPoint, p) < StopClearance || Flat.Distance(place.StopPoint, p) < StopClearance) return false;
        return true;
    }
}
