using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The bus terminal on its own road through the block: platforms with numbered bays both sides under a wide
/// roof, the terminal hall behind the far platform and buses parked on the other side. A barrier (the
/// "terminal_gate" spot) closes the entrance. Site on the road's centre line at the stop; local +z is the
/// kerb side of the inbound lane.
/// </summary>
internal static class BusTerminalBuilder
{
    static readonly Rgba RoofColor = Rgba.Hex(0xe0e4e8);
    static readonly Rgba Steel = Rgba.Hex(0x2e86de);
    static readonly Rgba PlatformColor = Rgba.Hex(0xd5d0c4);

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("bus_terminal");
        var centre = place.Lane.Edge.Centre;
        var site = ctx.SiteFor(place, centre.PointAt(centre.Project(place.StopPoint).Along), parent);

        foreach (float side in new[] { 1f, -1f })
        {
            World.Build.Block(s, site, "Platform", new Vector3(2f, 0, side * 8.7f), new Vector3(44f, 0.02f, 4.8f), PlatformColor);
            World.Build.Block(s, site, "PlatformEdge", new Vector3(2f, 0, side * 6.55f), new Vector3(44f, 0.025f, 0.3f), TownPalette.BusYellow);
            for (int k = 0; k < 3; k++)
            {
                var at = new Vector3(-12f + 14f * k, 0.02f, side * 10.4f);
                World.Build.Standing(s, site, "BayPost", Shape.Cylinder, at, new Vector3(0.12f, 2.6f, 0.12f), TownPalette.Metal);
                World.Build.Block(s, site, "BaySign", at + new Vector3(0, 2.6f, 0), new Vector3(0.9f, 0.9f, 0.12f), Steel, emissive: true);
                StreetFurniture.Bench(ctx, site, at + new Vector3(4f, 0, 0.4f * side), side > 0 ? 180f : 0f);
            }
        }
        // Roof over the road and both platforms.
        World.Build.Block(s, site, "TerminalRoof", new Vector3(2f, 7f, 0), new Vector3(46f, 0.5f, 25f), RoofColor);
        World.Build.Block(s, site, "RoofBeam", new Vector3(2f, 6.6f, 0), new Vector3(46f, 0.4f, 0.8f), Steel);
        foreach (float x in new[] { -19f, -6f, 8f, 22f })
        foreach (float z in new[] { -11.6f, 11.6f })
            World.Build.Standing(s, site, "RoofColumn", Shape.Cylinder, new Vector3(x, 0, z), new Vector3(0.5f, 7f, 0.5f), Steel);
        World.Build.Block(s, site, "RoofLight", new Vector3(2f, 6.9f, 4f), new Vector3(40f, 0.1f, 0.5f), TownPalette.LampGlow, emissive: true);
        World.Build.Block(s, site, "RoofLight", new Vector3(2f, 6.9f, -4f), new Vector3(40f, 0.1f, 0.5f), TownPalette.LampGlow, emissive: true);

        // Hall behind the kerb-side platform, parked buses on the other side.
        World.Build.Block(s, site, "TerminalHall", new Vector3(2f, 0, 19.5f), new Vector3(40f, 7.5f, 10f), Rgba.Hex(0xf0ede4), pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "HallRoof", new Vector3(2f, 7.5f, 19.5f), new Vector3(41f, 0.6f, 11f), Steel);
        World.Build.Block(s, site, "Departures", new Vector3(-6f, 3.2f, 14.4f), new Vector3(7f, 1.6f, 0.2f), Rgba.Hex(0x10253a), emissive: true);
        World.Build.Block(s, site, "TerminalSign", new Vector3(10f, 8.4f, 14.2f), new Vector3(12f, 1.4f, 0.3f), TownPalette.BusYellow, emissive: true);
        World.Build.Block(s, site, "BusPark", new Vector3(2f, 0, -20f), new Vector3(44f, 0.04f, 14f), TownPalette.Asphalt);
        var paints = new[] { Rgba.Hex(0x27ae60), Rgba.Hex(0xf2c230), Rgba.Hex(0xe67e22), Rgba.Hex(0x2e86de) };
        for (int k = 0; k < 4; k++)
            StreetFurniture.ParkedBus(ctx, site, new Vector3(-12f + 8f * k, 0.04f, -20f), 0f, paints[k]);
        // Gatekeeper's booth beside the barrier.
        var gate = ctx.Map.GateSpots.First(g => g.Name == "terminal_gate");
        var booth = site.InverseTransformPoint(new Vector3(gate.Position.X, site.Position.Y, gate.Position.Z)) + new Vector3(2.5f, 0, -8.4f);
        World.Build.Block(s, site, "GateBooth", booth, new Vector3(2.4f, 2.6f, 2.4f), Rgba.Hex(0xf5f5f5), pattern: Pattern.Windows, tiling: 1.5f, solid: true);
        World.Build.Block(s, site, "BoothRoof", booth + new Vector3(0, 2.6f, 0), new Vector3(3f, 0.3f, 3f), Steel);
    }
}
