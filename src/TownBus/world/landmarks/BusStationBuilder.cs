using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The bus station: a long platform canopy over the pavement where the bus stops, the station hall with its
/// clock tower behind, and buses waiting in the yard. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class BusStationBuilder
{
    static readonly Rgba Hall = Rgba.Hex(0xe9dcc0);
    static readonly Rgba Trim = Rgba.Hex(0x1f5f99);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("bus_station"), block.Centre, parent);
        // Platform canopy along the kerb.
        World.Build.Block(s, site, "PlatformCanopy", new Vector3(0, 4.0f, -26.5f), new Vector3(36f, 0.35f, 6.5f), Trim);
        World.Build.Block(s, site, "CanopyLight", new Vector3(0, 3.9f, -26.5f), new Vector3(34f, 0.1f, 0.6f), TownPalette.LampGlow, emissive: true);
        foreach (float x in new[] { -16f, -5.5f, 5.5f, 16f })
            World.Build.Standing(s, site, "CanopyPillar", Shape.Cylinder, new Vector3(x, 0, -24.2f), new Vector3(0.4f, 4f, 0.4f), TownPalette.Metal);
        foreach (float x in new[] { -11f, 0f, 11f })
            StreetFurniture.Bench(ctx, site, new Vector3(x, 0, -24.8f), 180f);
        World.Build.Block(s, site, "Timetable", new Vector3(-8f, 0.4f, -24.2f), new Vector3(1.4f, 2.0f, 0.15f), Rgba.Hex(0x10253a), emissive: true);
        BusStopBuilder.StopSign(ctx, site, new Vector3(-19f, 0, -28.6f));

        // The hall with its clock tower.
        World.Build.Block(s, site, "StationHall", new Vector3(-3f, 0, 2f), new Vector3(40f, 9f, 16f), Hall, pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "HallRoof", new Vector3(-3f, 9f, 2f), new Vector3(41f, 1.2f, 17f), Trim);
        World.Build.Block(s, site, "Entrance", new Vector3(-3f, 0, -6.2f), new Vector3(8f, 4.5f, 0.5f), Rgba.Hex(0x2a3b4d), pattern: Pattern.Windows);
        World.Build.Block(s, site, "StationSign", new Vector3(-3f, 5.4f, -6.4f), new Vector3(14f, 1.6f, 0.3f), TownPalette.BusYellow, emissive: true);
        World.Build.Block(s, site, "ClockTower", new Vector3(21f, 0, 2f), new Vector3(5.5f, 20f, 5.5f), Hall, pattern: Pattern.Bricks, solid: true);
        World.Build.Standing(s, site, "TowerCap", Shape.Cone, new Vector3(21f, 20f, 2f), new Vector3(7f, 5f, 7f), Trim);
        World.Build.Shape(s, site, "ClockFace", Shape.Wheel, new Vector3(21f, 16.5f, -0.85f), new Vector3(0.15f, 3.2f, 3.2f), Rgba.White,
            yaw: 90f, emissive: true);

        // The yard behind, with buses resting.
        World.Build.Block(s, site, "Yard", new Vector3(0, 0, 19f), new Vector3(50f, 0.04f, 13f), TownPalette.Asphalt);
        var paints = new[] { Rgba.Hex(0xf2c230), Rgba.Hex(0x2e86de), Rgba.Hex(0xe74c3c) };
        for (int k = 0; k < 3; k++)
            StreetFurniture.ParkedBus(ctx, site, new Vector3(-12f + 5f * k, 0.04f, 19f), 0f, paints[k]);
    }
}
