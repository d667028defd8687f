/*
 * Lays the ground and buildings of the town's blocks in one pass over the map. For each block it
 * puts down a slab per lot, then hands the block to a builder picked by its use or, for a
 * landmark, by its name. The terminal, airport, beach and depot follow once the loop is done,
 * sharing the landmarks' group.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The blocks between the roads: a raised slab per lot (pavement, or lawn on the green corners), then what
/// stands on each: city buildings, a green, or the landmark the block is given to.
/// </summary>
internal static class BlockBuilder
{
    const float SlabThickness = 0.24f;

    public static void Build(TownContext ctx)
    {
        var blocks = ctx.Group("Blocks");
        var landmarks = ctx.Group("Landmarks");
        foreach (var block in ctx.Map.Blocks)
        {
            foreach (var lot in block.Lots) Slab(ctx, blocks, block, lot);
            switch (block.Use)
            {
                case BlockUse.City: CityBlockBuilder.Build(ctx, blocks, block); break;
                case BlockUse.Green: GreenBlockBuilder.Build(ctx, blocks, block); break;
                // Any use other than City or Green lands here, so a new use needs its own case or
                // a landmark name known below.
                default: BuildLandmark(ctx, landmarks, block); break;
            }
        }
        BusTerminalBuilder.Build(ctx, landmarks);
        AirportBuilder.Build(ctx, landmarks);
        BeachBuilder.Build(ctx, landmarks);
        DepotBuilder.Build(ctx, landmarks);
    }

    static void Slab(TownContext ctx, SceneObject parent, TownBlock block, Lot lot)
    {
        bool green = block.Use == BlockUse.Green;
        var color = green ? TownPalette.Grass : TownPalette.Pavement;
        var pattern = green ? Pattern.Grass : Pattern.None;
        // Standing adds half the height to this base, so the slab's centre is 0.12 below
        // PavementTop and its top exactly level with it, whatever the thickness.
        var basePos = new Vector3(lot.Centre.X, TownLevels.PavementTop - SlabThickness, lot.Centre.Z);
        var size = new Vector3(lot.Size.X, SlabThickness, lot.Size.Z);
        // The World prefix is needed because plain Build here means this class's own method.
        if (lot.IsDisc) World.Build.Standing(ctx.Scene, parent, "Lot", Shape.Cylinder, basePos, size, color, pattern: pattern);
        else World.Build.Block(ctx.Scene, parent, "Lot", basePos, size, color, pattern: pattern);
    }

    static void BuildLandmark(TownContext ctx, SceneObject parent, TownBlock block)
    {
        switch (block.Landmark)
        {
            case "bus_station": BusStationBuilder.Build(ctx, parent, block); break;
            case "office": OfficeBuilder.Build(ctx, parent, block); break;
            case "construction_site": ConstructionSiteBuilder.Build(ctx, parent, block); break;
            case "restaurant": RestaurantBuilder.Build(ctx, parent, block); break;
            case "park": ParkBuilder.Build(ctx, parent, block); break;
            case "zoo": ZooBuilder.Build(ctx, parent, block); break;
            case "service_station": ServiceStationBuilder.Build(ctx, parent); break;
            // The terminal's block is built with its road, after the blocks.
            case "bus_terminal": break;
            // An unknown or null name stops the whole town build, as nothing here catches the
            // exception.
            default: throw new InvalidOperationException($"no builder for landmark {block.Landmark}");
        }
    }
}
