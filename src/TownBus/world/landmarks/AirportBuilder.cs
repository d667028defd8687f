using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The airport at the end of its road: the terminal with a forecourt and canopy over the kerb, the control
/// tower, the apron with a parked airliner at a jet bridge, a taxiway and the runway. Site at the place's
/// position, facing so that local +x runs along the road's last straight and the road lies at local z = -36.
/// </summary>
internal static class AirportBuilder
{
    static readonly Rgba Terminal = Rgba.Hex(0xdde3e8);
    static readonly Rgba TerminalGlass = Rgba.Hex(0x6f9dc0);
    static readonly Rgba Apron = Rgba.Hex(0x9a9c9e);
    static readonly Rgba Livery = Rgba.Hex(0xf7f7f7);
    static readonly Rgba Tail = Rgba.Hex(0x1f5fbf);

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("airport");
        var site = ctx.SiteFor(place, place.Position, parent, height: 0f);
        float p = TownLevels.PavementTop;

        // Forecourt from the kerb to the terminal, with a canopy over the drop-off.
        World.Build.Block(s, site, "Forecourt", new Vector3(-10f, 0, -13.6f), new Vector3(80f, p, 32.2f), TownPalette.Pavement);
        World.Build.Block(s, site, "DropOffCanopy", new Vector3(5f, 5.2f, -26f), new Vector3(50f, 0.4f, 6f), TerminalGlass);
        foreach (float x in new[] { -16f, 0f, 16f })
            World.Build.Standing(s, site, "CanopyColumn", Shape.Cylinder, new Vector3(x + 5f, p, -24f), new Vector3(0.5f, 5.1f, 0.5f), TownPalette.Metal);
        World.Build.Block(s, site, "Terminal", new Vector3(-5f, p, 11f), new Vector3(90f, 12f, 18f), Terminal, pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "TerminalFront", new Vector3(-5f, p, 1.8f), new Vector3(70f, 9f, 0.4f), TerminalGlass, pattern: Pattern.Windows);
        World.Build.Block(s, site, "TerminalRoof", new Vector3(-5f, 12f + p, 10f), new Vector3(96f, 1f, 24f), Rgba.Hex(0x8f9aa3));
        World.Build.Block(s, site, "AirportSign", new Vector3(-5f, 13f + p, -1.9f), new Vector3(22f, 2.2f, 0.4f), Rgba.Hex(0x1f5fbf), emissive: true);
        BusStopBuilder.StopSign(ctx, site, new Vector3(10f, p, -28.6f));
        ArrivalsDoors(ctx, site, place);
        for (int k = 0; k < 5; k++)
            StreetFurniture.Car(ctx, site, new Vector3(-44f + 4f * k, p, -12f), 0f);

        // Control tower.
        var tower = new Vector3(52f, 0, 14f);
        World.Build.Standing(s, site, "TowerShaft", Shape.Cylinder, tower, new Vector3(4.5f, 30f, 4.5f), Terminal);
        World.Build.Block(s, site, "TowerCab", tower + new Vector3(0, 30f, 0), new Vector3(8f, 4f, 8f), TownPalette.Glass);
        World.Build.Block(s, site, "TowerCabRoof", tower + new Vector3(0, 34f, 0), new Vector3(9f, 0.7f, 9f), TownPalette.DarkMetal);
        World.Build.Standing(s, site, "TowerAntenna", Shape.Cylinder, tower + new Vector3(0, 34.7f, 0), new Vector3(0.2f, 5f, 0.2f), Rgba.Hex(0xd7263d));

        // Apron, taxiway, runway.
        float g = TownLevels.OpenGroundTop - 0.1f;
        World.Build.Block(s, site, "Apron", new Vector3(0, g, 62f), new Vector3(150f, 0.1f, 80f), Apron);
        World.Build.Block(s, site, "Taxiway", new Vector3(60f, g + 0.03f, 125f), new Vector3(22f, 0.1f, 50f), TownPalette.Asphalt, pattern: Pattern.Road);
        World.Build.Block(s, site, "Runway", new Vector3(110f, g + 0.06f, 170f), new Vector3(420f, 0.1f, 45f), Rgba.Hex(0x3c3f44), pattern: Pattern.Road);
        foreach (float x in new[] { -92f, 312f })
            World.Build.Block(s, site, "Threshold", new Vector3(x, g + 0.09f, 170f), new Vector3(18f, 0.1f, 40f), Rgba.Hex(0x3c3f44), pattern: Pattern.Stripes, tiling: 0.4f);
        World.Build.Block(s, site, "Hangar", new Vector3(-55f, 0, 70f), new Vector3(36f, 14f, 28f), Rgba.Hex(0xb7bec4), solid: true);
        World.Build.Standing(s, site, "HangarRoof", Shape.Wedge, new Vector3(-55f, 14f, 70f), new Vector3(37f, 4f, 29f), Rgba.Hex(0x7d868e));
        World.Build.Standing(s, site, "WindsockPole", Shape.Cylinder, new Vector3(130f, 0, 145f), new Vector3(0.2f, 7f, 0.2f), Rgba.White);
        World.Build.Shape(s, site, "Windsock", Shape.Wheel, new Vector3(131.5f, 6.6f, 145f), new Vector3(3f, 0.8f, 0.8f), Rgba.Hex(0xff7a1a), pattern: Pattern.Stripes);

        Airliner(ctx, site, new Vector3(10f, 0, 52f));
        World.Build.Block(s, site, "JetBridge", new Vector3(10f, 4.2f, 30f), new Vector3(3f, 3f, 20f), Terminal, pattern: Pattern.Windows, tiling: 1.5f);
    }

    /// <summary>
    /// The terminal's doors onto the drop-off: a glass porch on the forecourt, in line with the bus stop, that
    /// the travellers for the bus come out of.
    /// </summary>
    static void ArrivalsDoors(TownContext ctx, SceneObject site, TownPlace place)
    {
        var s = ctx.Scene;
        float p = TownLevels.PavementTop;
        float x = site.InverseTransformPoint(place.SidewalkPoint).X;
        const float front = -17f, depth = 4f;
        World.Build.Block(s, site, "ArrivalsPorch", new Vector3(x, p, front + depth / 2f), new Vector3(9f, 3.4f, depth), TerminalGlass,
            pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "ArrivalsPorchRoof", new Vector3(x, p + 3.4f, front + depth / 2f), new Vector3(9.6f, 0.3f, depth + 0.6f), Terminal);
        World.Build.Block(s, site, "ArrivalsDoors", new Vector3(x, p, front - 0.03f), new Vector3(3.2f, 2.4f, 0.08f), Rgba.Hex(0x24323d));
        World.Build.Block(s, site, "ArrivalsSign", new Vector3(x, p + 2.6f, front - 0.05f), new Vector3(3.6f, 0.5f, 0.06f), Tail, emissive: true);
        ctx.Objects.AirportDoors = site.TransformPoint(new Vector3(x, 0, front - 0.7f));
    }

    /// <summary>A parked airliner, nose towards the terminal (local -z).</summary>
    static void Airliner(TownContext ctx, SceneObject site, Vector3 at)
    {
        var s = ctx.Scene;
        var plane = World.Build.Node(s, site, "Airliner", at, -90f);
        // In the plane's frame the fuselage lies along x, nose at -x.
        World.Build.Shape(s, plane, "Fuselage", Shape.Wheel, new Vector3(0, 4f, 0), new Vector3(36f, 4.2f, 4.2f), Livery);
        World.Build.Shape(s, plane, "Nose", Shape.Sphere, new Vector3(-18f, 4f, 0), new Vector3(6f, 4.2f, 4.2f), Livery);
        World.Build.Standing(s, plane, "TailCone", Shape.Cone, new Vector3(19.5f, 4f, 0), new Vector3(4.2f, 4f, 4.2f), Livery);
        World.Build.Block(s, plane, "CabinWindows", new Vector3(-1f, 4.6f, 0), new Vector3(30f, 0.6f, 4.25f), Rgba.Hex(0x24364a));
        World.Build.Block(s, plane, "Cheatline", new Vector3(-1f, 3.6f, 0), new Vector3(34f, 0.35f, 4.25f), Tail);
        World.Build.Block(s, plane, "Wings", new Vector3(1f, 3.2f, 0), new Vector3(6f, 0.5f, 34f), Livery);
        World.Build.Block(s, plane, "Stabiliser", new Vector3(17f, 5.5f, 0), new Vector3(3f, 0.3f, 12f), Livery);
        World.Build.Block(s, plane, "Fin", new Vector3(17.5f, 5.8f, 0), new Vector3(4.5f, 6f, 0.4f), Tail);
        foreach (float z in new[] { -7f, 7f })
            World.Build.Shape(s, plane, "Engine", Shape.Wheel, new Vector3(-0.5f, 2.3f, z), new Vector3(4.5f, 2.2f, 2.2f), Rgba.Hex(0xc8ccd0));
        foreach (var (x, z) in new[] { (-14f, 0f), (2f, -2.5f), (2f, 2.5f) })
            World.Build.Block(s, plane, "Gear", new Vector3(x, 0, z), new Vector3(0.6f, 2f, 0.6f), TownPalette.DarkMetal);
    }
}
