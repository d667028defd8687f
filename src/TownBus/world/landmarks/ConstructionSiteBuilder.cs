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

    static readonly Rgba Hoarding = Rgba.Hex(0xf2a13b);
    static readonly Rgba CraneYellow = Rgba.Hex(0xf5c400);
    static readonly Rgba FreshConcrete = Rgba.Hex(0xbdbab3);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("construction_site"), block.Centre, parent);
        World.Build.Block(s, site, "SiteGround", Vector3.Zero, new Vector3(50f, 0.05f, 50f), Rgba.Hex(0xa88f6a), pattern: Pattern.Sand);
        Hoardings(ctx, site);
        HalfBuiltBlock(ctx, site);
        Crane(ctx, site, new Vector3(16f, 0, 12f));

        World.Build.Block(s, site, "SiteCabin", new Vector3(-18f, 0, -16f), new Vector3(6f, 2.6f, 2.5f), Rgba.Hex(0xe8e8e8), pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "SiteCabin", new Vector3(-18f, 2.6f, -16f), new Vector3(6f, 2.6f, 2.5f), Rgba.Hex(0x2f80ed), pattern: Pattern.Windows);
        World.Build.Standing(s, site, "SandPile", Shape.Cone, new Vector3(-16f, 0, 16f), new Vector3(6f, 2.6f, 6f), TownPalette.Sand, pattern: Pattern.Sand);
        World.Build.Block(s, site, "Bricks", new Vector3(-9f, 0, 18f), new Vector3(2.5f, 1.2f, 2.5f), Rgba.Hex(0xb5543a), pattern: Pattern.Bricks);
        World.Build.Block(s, site, "Pipes", new Vector3(-20f, 0, 4f), new Vector3(1.5f, 0.8f, 7f), TownPalette.Metal);
        Excavator(ctx, site, new Vector3(6f, 0, -15f));
    }

    /// <summary>Hoarding on all four sides, just inside the pavement, with a gate gap on the street side.</summary>
    static void Hoardings(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        const float h = 2.4f, edge = 25.5f;
        World.Build.Block(s, site, "Hoarding", new Vector3(0, 0, edge), new Vector3(51f, h, 0.15f), Hoarding, pattern: Pattern.Stripes, tiling: 0.5f);
        World.Build.Block(s, site, "Hoarding", new Vector3(-edge, 0, 0), new Vector3(0.15f, h, 51f), Hoarding, pattern: Pattern.Stripes, tiling: 0.5f);
        World.Build.Block(s, site, "Hoarding", new Vector3(edge, 0, 0), new Vector3(0.15f, h, 51f), Hoarding, pattern: Pattern.Stripes, tiling: 0.5f);
        World.Build.Block(s, site, "Hoarding", new Vector3(-15.5f, 0, -edge), new Vector3(20f, h, 0.15f), Hoarding, pattern: Pattern.Stripes, tiling: 0.5f);
        World.Build.Block(s, site, "Hoarding", new Vector3(15.5f, 0, -edge), new Vector3(20f, h, 0.15f), Hoarding, pattern: Pattern.Stripes, tiling: 0.5f);
        World.Build.Block(s, site, "SiteSign", new Vector3(-15.5f, h, -edge - 0.1f), new Vector3(8f, 2f, 0.12f), Rgba.Hex(0x2d9cdb), emissive: true);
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

    static void Crane(TownContext ctx, SceneObject site, Vector3 foot)
    {
        var s = ctx.Scene;
        const float mast = 36f;
        World.Build.Block(s, site, "CraneBase", foot, new Vector3(5f, 0.8f, 5f), TownPalette.Concrete);
        World.Build.Block(s, site, "CraneMast", foot + new Vector3(0, 0.8f, 0), new Vector3(1.8f, mast, 1.8f), CraneYellow, pattern: Pattern.Checker, tiling: 1.2f);
        World.Build.Block(s, site, "CraneCab", foot + new Vector3(0, mast + 0.8f, -1.6f), new Vector3(2f, 2.2f, 1.8f), CraneYellow, pattern: Pattern.Windows, tiling: 1.5f);
        // Jib over the building, counter-jib over the back.
        World.Build.Block(s, site, "CraneJib", foot + new Vector3(-16f, mast + 2.6f, 0), new Vector3(38f, 1.2f, 1.2f), CraneYellow, pattern: Pattern.Checker, tiling: 1.2f);
        World.Build.Block(s, site, "CounterJib", foot + new Vector3(7f, mast + 2.6f, 0), new Vector3(10f, 1.2f, 1.4f), CraneYellow);
        World.Build.Block(s, site, "Counterweight", foot + new Vector3(10.5f, mast + 1.2f, 0), new Vector3(3f, 2.4f, 2.4f), TownPalette.Concrete);
        World.Build.Standing(s, site, "CraneCable", Shape.Cylinder, foot + new Vector3(-24f, mast - 14f, 0), new Vector3(0.06f, 16.6f, 0.06f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "CraneHook", foot + new Vector3(-24f, mast - 15f, 0), new Vector3(0.8f, 1f, 0.8f), Rgba.Hex(0xd7263d));
    }

    static void Excavator(TownContext ctx, SceneObject site, Vector3 at)
    {
        var s = ctx.Scene;
        var paint = Rgba.Hex(0xf2b705);
        World.Build.Block(s, site, "Tracks", at + new Vector3(-1.4f, 0, 0), new Vector3(0.8f, 0.9f, 4.2f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "Tracks", at + new Vector3(1.4f, 0, 0), new Vector3(0.8f, 0.9f, 4.2f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "ExcavatorBody", at + new Vector3(0, 0.9f, 0.3f), new Vector3(2.8f, 1.3f, 3.2f), paint, solid: true);
        World.Build.Block(s, site, "ExcavatorCab", at + new Vector3(-0.6f, 2.2f, -0.6f), new Vector3(1.4f, 1.6f, 1.6f), paint, pattern: Pattern.Windows, tiling: 1.6f);
        World.Build.Block(s, site, "Boom", at + new Vector3(0.6f, 2.4f, -2.6f), new Vector3(0.5f, 0.5f, 3.6f), paint);
        World.Build.Block(s, site, "Bucket", at + new Vector3(0.6f, 0.6f, -4.4f), new Vector3(1.2f, 1.8f, 0.6f), TownPalette.DarkMetal);
    }
}
