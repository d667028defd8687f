using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The park: lawns crossed by paths to a fountain in the middle, trees round the edge, benches, hedges and
/// a small playground. Site at the block's centre, the park stop's road at local z = -36.
/// </summary>
internal static class ParkBuilder
{
    static readonly Rgba Path = Rgba.Hex(0xd8c9a3);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("park_stop"), block.Centre, parent);
        World.Build.Block(s, site, "Lawn", Vector3.Zero, new Vector3(53f, 0.08f, 53f), TownPalette.Grass, pattern: Pattern.Grass);
        World.Build.Block(s, site, "Path", Vector3.Zero, new Vector3(4f, 0.1f, 53f), Path, pattern: Pattern.Sand);
        World.Build.Block(s, site, "Path", Vector3.Zero, new Vector3(53f, 0.1f, 4f), Path, pattern: Pattern.Sand);
        World.Build.Standing(s, site, "Square", Shape.Cylinder, Vector3.Zero, new Vector3(17f, 0.12f, 17f), Path, pattern: Pattern.Sand);

        // Fountain.
        World.Build.Standing(s, site, "FountainBasin", Shape.Cylinder, Vector3.Zero, new Vector3(9f, 0.8f, 9f), TownPalette.Concrete);
        World.Build.Standing(s, site, "FountainWater", Shape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(8.2f, 0.75f, 8.2f), TownPalette.Water, pattern: Pattern.Water);
        World.Build.Standing(s, site, "FountainColumn", Shape.Cylinder, Vector3.Zero, new Vector3(1.1f, 2.2f, 1.1f), TownPalette.Concrete);
        World.Build.Standing(s, site, "FountainJet", Shape.Cylinder, new Vector3(0, 2.2f, 0), new Vector3(0.5f, 2.6f, 0.5f), new Rgba(200, 235, 255, 140));
        World.Build.Shape(s, site, "FountainSpray", Shape.Sphere, new Vector3(0, 4.6f, 0), new Vector3(3.2f, 1.4f, 3.2f), new Rgba(210, 240, 255, 110));

        // Trees in the four lawns, benches facing the fountain.
        foreach (var (x, z) in new[] { (-18f, -18f), (-9f, -20f), (-20f, -8f), (18f, -18f), (9f, -20f), (20f, -8f),
                                        (-18f, 18f), (-8f, 19f), (-20f, 9f), (18f, 18f), (8f, 19f), (20f, 9f) })
            StreetFurniture.Tree(ctx, site, new Vector3(x, 0, z), ctx.Pick(1.0f, 1.4f));
        foreach (var (x, z, facing) in new[] { (0f, -9.5f, 180f), (0f, 9.5f, 0f), (-9.5f, 0f, -90f), (9.5f, 0f, 90f) })
            StreetFurniture.Bench(ctx, site, new Vector3(x + (x == 0 ? 3.2f : 0), 0, z + (z == 0 ? 3.2f : 0)), facing);
        foreach (float x in new[] { -14f, 14f })
            World.Build.Block(s, site, "Hedge", new Vector3(x, 0, -25f), new Vector3(20f, 1.1f, 1.2f), TownPalette.Hedge);

        // Playground in one lawn.
        World.Build.Block(s, site, "Sandpit", new Vector3(13f, 0, 13f), new Vector3(8f, 0.15f, 6f), TownPalette.Sand, pattern: Pattern.Sand);
        World.Build.Standing(s, site, "Slide", Shape.Wedge, new Vector3(11f, 0.15f, 13f), new Vector3(1.2f, 2.2f, 4f), Rgba.Hex(0xe74c3c));
        World.Build.Block(s, site, "SwingBar", new Vector3(15f, 2.4f, 13f), new Vector3(0.15f, 0.15f, 3.5f), Rgba.Hex(0x2f80ed));
        foreach (float z in new[] { 11.3f, 14.7f })
            World.Build.Block(s, site, "SwingPost", new Vector3(15f, 0.15f, z), new Vector3(0.15f, 2.3f, 0.15f), Rgba.Hex(0x2f80ed));

        // Entrance gate on the stop side.
        foreach (float x in new[] { -3.4f, 3.4f })
            World.Build.Block(s, site, "GatePillar", new Vector3(x, 0, -26.2f), new Vector3(0.9f, 2.6f, 0.9f), Rgba.Hex(0x8d6e4f), pattern: Pattern.Bricks);
        World.Build.Block(s, site, "ParkSign", new Vector3(0, 2.4f, -26.2f), new Vector3(6f, 0.9f, 0.3f), TownPalette.DarkGrass, emissive: true);
        BusStopBuilder.StopSign(ctx, site, new Vector3(-8f, 0, -28.6f));
    }
}
