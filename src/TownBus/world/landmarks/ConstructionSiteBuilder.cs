using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The construction site: a hoarding round the lot with a gate, a tower crane, site cabins, materials, an
/// excavator, and the half-built block named "building" (a batch root, so a level can hide it whole).
/// Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class ConstructionSiteBuilder
{
    public const string BuildingName = "building";

    static readonly Rgba FreshConcrete = Rgba.Hex(0xbdbab3);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("construction_site"), block.Centre, parent);
        ConstructionSiteTable.Ground.Build(s, site);
        Primitive.BuildAll(s, site, ConstructionSiteTable.Hoardings);
        HalfBuiltBlock(ctx, site);
        Primitive.BuildAll(s, site, ConstructionSiteTable.Crane, ConstructionSiteTable.CraneFoot);
        Primitive.BuildAll(s, site, ConstructionSiteTable.Yard);
        Primitive.BuildAll(s, site, ConstructionSiteTable.Excavator, ConstructionSiteTable.ExcavatorAt);
    }

    /// <summary>Floor slabs on columns, the lower floors walled in, the top still open, scaffolding on the front.</summary>
    static void HalfBuiltBlock(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        var b = World.Build.Node(s, site, BuildingName, new Vector3(-2f, 0, 3f));
        b.IsBatchRoot = true;
        const float w = 22f, d = 18f, floor = 3.6f;
        for (int k = 0; k < 5; k++)
            World.Build.Block(s, b, "FloorSlab", new Vector3(0, k * floor, 0), new Vector3(w, 0.4f, d), FreshConcrete);
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            World.Build.Block(s, b, "Column", new Vector3(-w / 2 + 0.5f + i * (w - 1f) / 2f, 0, -d / 2 + 0.5f + j * (d - 1f) / 2f),
                new Vector3(0.6f, j == 1 && i == 1 ? 4 * floor + 2.5f : 4 * floor, 0.6f), FreshConcrete);
        World.Build.Block(s, b, "Walls", new Vector3(0, 0.4f, d / 2 - 0.2f), new Vector3(w, 2 * floor - 0.4f, 0.3f), Rgba.Hex(0xb5543a), pattern: Pattern.Bricks);
        World.Build.Block(s, b, "Walls", new Vector3(-w / 2 + 0.2f, 0.4f, 0), new Vector3(0.3f, 2 * floor - 0.4f, d), Rgba.Hex(0xb5543a), pattern: Pattern.Bricks);
        // Scaffolding on the street side: see-through uprights with a plank walk at each floor.
        World.Build.Block(s, b, "Scaffold", new Vector3(0, 0, -d / 2 - 1.2f), new Vector3(w + 2f, 4 * floor + 1f, 1.4f), new Rgba(150, 160, 170, 120),
            pattern: Pattern.Stripes, tiling: 0.5f);
        for (int k = 1; k < 5; k++)
            World.Build.Block(s, b, "Planks", new Vector3(0, k * floor - 0.1f, -d / 2 - 1.2f), new Vector3(w + 2f, 0.12f, 1.4f), TownPalette.Wood);
        b.AddComponent(new BoxCollider { Size = new Vector3(w + 3f, 4 * floor, d + 3f), Center = new Vector3(0, 2 * floor, -0.5f) });
        ctx.Objects.Building = b;
    }
}
