using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// What lies round the town: belts of trees outside the ring road, fields, and low hills on the horizon that
/// the fog softens, so that the world does not stop at the last street.
/// </summary>
internal static class Outskirts
{
    static readonly Rgba Field = Rgba.Hex(0x9fbf5a);
    static readonly Rgba Wheat = Rgba.Hex(0xd9c36a);
    static readonly Rgba Hill = Rgba.Hex(0x5f9a4a);

    public static void Build(TownContext ctx)
    {
        var group = ctx.Group("Outskirts");
        var s = ctx.Scene;
        float ring = TownLayout.Line(TownLayout.GridBlocks) + 14f;
        // Tree belts along the north and west, broken where roads leave the town.
        for (float t = -250f; t <= 250f; t += 30f)
        {
            Belt(ctx, group, new Vector3(t, 0, ring + ctx.Pick(0f, 10f)));
            if (MathF.Abs(t - 144f) > 50f) Belt(ctx, group, new Vector3(-ring - ctx.Pick(0f, 10f), 0, t));
        }
        // Fields to the north and east.
        World.Build.Block(s, group, "Field", new Vector3(-120f, TownLevels.OpenGroundTop - 0.1f, 380f), new Vector3(180f, 0.1f, 90f), Wheat, pattern: Pattern.Grass);
        World.Build.Block(s, group, "Field", new Vector3(110f, TownLevels.OpenGroundTop - 0.1f, 390f), new Vector3(200f, 0.1f, 100f), Field, pattern: Pattern.Grass);
        World.Build.Block(s, group, "Field", new Vector3(420f, TownLevels.OpenGroundTop - 0.1f, -160f), new Vector3(140f, 0.1f, 180f), Wheat, pattern: Pattern.Grass);
        World.Build.Block(s, group, "Barn", new Vector3(330f, 0, -230f), new Vector3(14f, 7f, 9f), Rgba.Hex(0xa93226), pattern: Pattern.Bricks, solid: true);
        World.Build.Standing(s, group, "BarnRoof", Shape.Wedge, new Vector3(330f, 7f, -230f), new Vector3(14.6f, 3f, 9.6f), Rgba.Hex(0x4a4a4a));
        // Hills far out, beyond the fog's start.
        foreach (var (x, z, r) in new[] { (-560f, 260f, 170f), (-380f, 560f, 200f), (20f, 620f, 230f), (420f, 540f, 190f), (680f, 240f, 170f),
                                           (-600f, -140f, 180f), (720f, -300f, 150f) })
            World.Build.Shape(s, group, "Hill", Shape.Sphere, new Vector3(x, -r * 0.55f, z), new Vector3(r * 2f, r * 1.4f, r * 2f), Hill);
    }

    static void Belt(TownContext ctx, SceneObject parent, Vector3 at)
    {
        StreetFurniture.Tree(ctx, parent, at, ctx.Pick(1.1f, 1.7f));
        if (ctx.Chance(0.3f)) StreetFurniture.Tree(ctx, parent, at + new Vector3(ctx.Pick(-6f, 6f), 0, ctx.Pick(-6f, 6f)), ctx.Pick(1.0f, 1.5f));
    }
}
