using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The bus depot where every level's bus sets out: a yard round the turning circle at the end of the depot
/// road, two sheds with their doors towards it, buses waiting, the office, a fuel tank, a fence, and the
/// gatekeeper's booth beside the "depot_gate" barrier. World-aligned round the dead end.
/// </summary>
internal static class DepotBuilder
{
    static readonly Rgba ShedBrick = Rgba.Hex(0x9c5b45);
    static readonly Rgba ShedRoof = Rgba.Hex(0x3a3f47);
    static readonly Rgba Door = Rgba.Hex(0x2b2f35);

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("depot");
        ctx.SiteFor(place, place.Position, parent, height: 0f);
        var depot = World.Build.Node(s, parent, "Depot", Vector3.Zero);
        var end = place.Lane.StartNode.Position;

        World.Build.Block(s, depot, "Yard", new Vector3(end.X - 12f, TownLevels.OpenGroundTop - 0.1f, end.Z), new Vector3(80f, 0.1f, 86f), Rgba.Hex(0x7d8085));
        // Where the drivers wait for their bus, along the kerb of the way out.
        var kerbward = Flat.Right(Flat.Direction(place.Heading));
        var platform = place.StopPoint + kerbward * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + TownLevels.KerbWidth + 2f) + Flat.Direction(place.Heading) * 3f;
        World.Build.Block(s, depot, "Platform", new Vector3(platform.X, TownLevels.OpenGroundTop, platform.Z),
            new Vector3(4f, TownLevels.PavementTop - TownLevels.OpenGroundTop, 20f), TownPalette.Pavement, yaw: place.Heading);
        foreach (float side in new[] { 1f, -1f })
        {
            var shed = new Vector3(end.X - 16f, 0, end.Z + side * 30f);
            World.Build.Block(s, depot, "Shed", shed, new Vector3(44f, 8f, 14f), ShedBrick, pattern: Pattern.Bricks, solid: true);
            World.Build.Standing(s, depot, "ShedRoof", Shape.Wedge, shed + new Vector3(0, 8f, 0), new Vector3(45f, 2.4f, 15f), ShedRoof, yaw: side > 0 ? 180f : 0f);
            for (int k = 0; k < 4; k++)
                World.Build.Block(s, depot, "ShedDoor", shed + new Vector3(-15f + 10f * k, 0, -side * 7.05f), new Vector3(4f, 5f, 0.2f), Door,
                    pattern: Pattern.Stripes, tiling: 2f);
        }
        var paints = new[] { Rgba.Hex(0xf2c230), Rgba.Hex(0x2e86de), Rgba.Hex(0xe74c3c), Rgba.Hex(0x27ae60) };
        for (int k = 0; k < 4; k++)
            StreetFurniture.ParkedBus(ctx, depot, new Vector3(end.X - 38f, 0, end.Z - 12f + 8f * k), 90f, paints[k]);
        World.Build.Standing(s, depot, "FuelTank", Shape.Cylinder, new Vector3(end.X - 44f, 0, end.Z + 22f), new Vector3(4f, 5f, 4f), Rgba.Hex(0xd0d4d8));

        // Office by the road, the fence round the yard.
        World.Build.Block(s, depot, "DepotOffice", new Vector3(end.X + 34f, 0, end.Z - 16f), new Vector3(10f, 4f, 7f), Rgba.Hex(0xf0ede4), pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, depot, "OfficeRoof", new Vector3(end.X + 34f, 4f, end.Z - 16f), new Vector3(11f, 0.5f, 8f), ShedRoof);
        World.Build.Block(s, depot, "DepotSign", new Vector3(end.X + 48f, 0, end.Z - 12f), new Vector3(0.3f, 4.2f, 5f), TownPalette.BusYellow, emissive: true);
        World.Build.Block(s, depot, "YardFence", new Vector3(end.X - 52f, 0, end.Z), new Vector3(0.2f, 2.2f, 86f), TownPalette.Metal, pattern: Pattern.Checker, tiling: 2f);
        foreach (float side in new[] { 1f, -1f })
            World.Build.Block(s, depot, "YardFence", new Vector3(end.X - 12f, 0, end.Z + side * 43f), new Vector3(80f, 2.2f, 0.2f), TownPalette.Metal,
                pattern: Pattern.Checker, tiling: 2f);

        var gate = ctx.Map.GateSpots.First(g => g.Name == "depot_gate");
        var booth = gate.Position + Flat.Right(Flat.Direction(gate.Heading)) * -(gate.Width / 2f + 2.6f);
        World.Build.Block(s, depot, "GateBooth", booth, new Vector3(2.4f, 2.6f, 2.4f), Rgba.Hex(0xf5f5f5), pattern: Pattern.Windows, tiling: 1.5f, solid: true);
        World.Build.Block(s, depot, "BoothRoof", booth + new Vector3(0, 2.6f, 0), new Vector3(3f, 0.3f, 3f), TownPalette.BusYellow);
    }
}
