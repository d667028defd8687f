/*
 * Lays out a city block in a frame centred on it at pavement level, where half is the distance
 * from the centre to the building line. Build rolls for one of two layouts: Towers puts a building
 * on each quarter, Rows walks along each side and cuts it into plots. Both choose sizes and style
 * here, leave the geometry to BuildingBuilder and pass the returned node to ContactShade with the
 * same width and depth. Random draws happen as the code runs, so adding or reordering them changes
 * the blocks that follow.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Fills a city block with buildings facing its four streets: towers downtown, houses with gardens towards the
/// ring road, rows of shops, flats and offices between, around a green courtyard.
/// </summary>
internal static class CityBlockBuilder
{
    /// <summary>Headings that turn a row's frame so that its front (local -z) faces each side's street.</summary>
    public static float FacingOf(BlockSide side) => side switch
    {
        BlockSide.MinZ => 0f,
        BlockSide.MaxZ => 180f,
        BlockSide.MinX => 90f,
        _ => -90f,
    };

    static readonly BlockSide[] Sides = { BlockSide.MinZ, BlockSide.MaxZ, BlockSide.MinX, BlockSide.MaxX };

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var frame = World.Build.Node(ctx.Scene, parent, $"Block{block.Column}_{block.Row}", block.Centre + new Vector3(0, TownLevels.PavementTop, 0));
        // Only the X size is read, so the layout relies on the block being square.
        float half = block.Size.X / 2f - TownLayout.SidewalkWidth;
        bool outer = block.Column is 0 or TownLayout.GridBlocks - 1 || block.Row is 0 or TownLayout.GridBlocks - 1;
        // A downtown block that misses the first roll falls through to the next test, so it can
        // still get houses if it lies on the grid's edge.
        if (block.IsDowntown && ctx.Chance(0.6f)) Towers(ctx, frame, half);
        else if (outer && ctx.Chance(0.7f)) Rows(ctx, frame, half, houses: true);
        else Rows(ctx, frame, half, houses: false);
    }

    /// <summary>Up to four towers on the block's quarters, with a small plaza where one is left out.</summary>
    static void Towers(TownContext ctx, SceneObject frame, float half)
    {
        float q = half / 2f;
        int plaza = ctx.Random.Next(5); // 4 means no plaza
        for (int k = 0; k < 4; k++)
        {
            // k runs over the quarters as (-q, -q), (q, -q), (-q, q), (q, q); the first two face
            // -z and the last two +z, each towards its nearer street.
            var centre = new Vector3(k % 2 == 0 ? -q : q, 0, k < 2 ? -q : q);
            if (k == plaza)
            {
                World.Build.Block(ctx.Scene, frame, "Plaza", centre, new Vector3(half - 4f, 0.08f, half - 4f), TownPalette.Grass, pattern: Pattern.Grass);
                StreetFurniture.Tree(ctx, frame, centre, 1.2f);
                continue;
            }
            // A quarter is half wide, so a width of at most half - 3 keeps neighbouring towers 3
            // or more apart. The range is only in order while half is at least 19.
            float w = ctx.Pick(16f, half - 3f), d = ctx.Pick(16f, half - 3f);
            float facing = k < 2 ? 0f : 180f;
            var style = ctx.Chance(0.7f) ? BuildingStyle.Tower : BuildingStyle.Office;
            float h = style == BuildingStyle.Tower ? ctx.Pick(30f, 66f) : ctx.Pick(16f, 28f);
            ContactShade.Around(ctx, BuildingBuilder.Build(ctx, frame, style, centre, facing, w, d, h), w, d);
        }
    }

    /// <summary>A row of buildings along each side; the rows along z take the corners.</summary>
    static void Rows(TownContext ctx, SceneObject frame, float half, bool houses)
    {
        float cornerDepth = houses ? 11f : 16f;
        foreach (var side in Sides)
        {
            // Each side is laid out as if it were the -z one, x running along the street; the
            // node's turn brings it into place.
            var row = World.Build.Node(ctx.Scene, frame, side.ToString(), Vector3.Zero, FacingOf(side));
            bool takesCorners = side is BlockSide.MinZ or BlockSide.MaxZ;
            // The side rows start and end cornerDepth + 1 in from the block's corners, leaving
            // those to the z rows.
            float from = takesCorners ? -half : -half + cornerDepth + 1f;
            float to = takesCorners ? half : half - cornerDepth - 1f;
            float x = from;
            while (to - x > 7f)
            {
                float width = MathF.Min(to - x, houses ? ctx.Pick(11f, 15f) : ctx.Pick(12f, 22f));
                // A remainder too short for another plot is added to this one: with 20 left and a
                // pick of 15, the 5 over makes the plot 20 wide. Otherwise the loop would end and
                // leave the strip bare.
                if (to - x - width < 7f) width = to - x;
                var style = houses ? BuildingStyle.House : PickRowStyle(ctx);
                float depth = houses ? ctx.Pick(8f, 10f) : ctx.Pick(11f, cornerDepth);
                float setback = houses ? 2.5f : 0f;
                float gap = houses ? ctx.Pick(3f, 5f) : ctx.Pick(0f, 0.8f);
                float height = style switch
                {
                    BuildingStyle.House => ctx.Pick(4.5f, 6.5f),
                    BuildingStyle.Shop => ctx.Pick(4.5f, 7f),
                    BuildingStyle.Office => ctx.Pick(14f, 24f),
                    _ => ctx.Pick(9f, 18f),
                };
                // The gap is taken off the far end of the plot. Half the depth is added to z so
                // that front walls line up at -half + setback however deep each building is.
                var centre = new Vector3(x + (width - gap) / 2f, 0, -half + setback + depth / 2f);
                ContactShade.Around(ctx, BuildingBuilder.Build(ctx, row, style, centre, 0f, width - gap, depth, height), width - gap, depth);
                x += width;
            }
        }
        // Keeps the lawn behind the buildings: houses reach at most 2.5 + 10 = 12.5 in from the
        // building line and the lawn starts at 13; the other rows reach 16 and it starts at 18.
        float yard = half - cornerDepth - 2f;
        if (yard > 4f)
        {
            World.Build.Block(ctx.Scene, frame, "Courtyard", Vector3.Zero, new Vector3(yard * 2f, 0.08f, yard * 2f), TownPalette.Grass, pattern: Pattern.Grass);
            StreetFurniture.Tree(ctx, frame, new Vector3(ctx.Pick(-yard / 2, yard / 2), 0, ctx.Pick(-yard / 2, yard / 2)), 1.2f);
        }
    }

    /// <summary>
    /// One draw split at 0.35 and 0.8 gives 35% shops, 45% flats and 20% offices. Tower is not
    /// among the results, so the fallback height in Rows applies to flats.
    /// </summary>
    static BuildingStyle PickRowStyle(TownContext ctx)
    {
        double r = ctx.Random.NextDouble();
        return r < 0.35 ? BuildingStyle.Shop : r < 0.8 ? BuildingStyle.Apartment : BuildingStyle.Office;
    }
}
