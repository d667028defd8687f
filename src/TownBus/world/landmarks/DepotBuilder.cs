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
    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("depot");
        ctx.SiteFor(place, place.Position, parent, height: 0f);
        var depot = World.Build.Node(s, parent, "Depot", Vector3.Zero);
        var end = place.Lane.StartNode.Position;

        var fromEnd = new Vector3(end.X, 0, end.Z);
        DepotTable.Yard.Build(s, depot, fromEnd);
        // Where the drivers wait for their bus, along the kerb of the way out.
        var kerbward = Flat.Right(Flat.Direction(place.Heading));
        var platform = place.StopPoint + kerbward * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + TownLevels.KerbWidth + 2f) + Flat.Direction(place.Heading) * 3f;
        World.Build.Block(s, depot, "Platform", new Vector3(platform.X, TownLevels.OpenGroundTop, platform.Z),
            new Vector3(4f, TownLevels.PavementTop - TownLevels.OpenGroundTop, 20f), TownPalette.Pavement, yaw: place.Heading);
        foreach (float side in DepotTable.Sides)
            Primitive.BuildAll(s, depot, DepotTable.Shed(side), new Vector3(end.X + DepotTable.ShedX, 0, end.Z + side * DepotTable.ShedZ));
        for (int k = 0; k < DepotTable.WaitingPaints.Length; k++)
            StreetFurniture.ParkedBus(ctx, depot, new Vector3(end.X + DepotTable.WaitingX, 0, end.Z + DepotTable.WaitingZ + DepotTable.WaitingSpacing * k),
                DepotTable.WaitingYaw, DepotTable.WaitingPaints[k]);
        Primitive.BuildAll(s, depot, DepotTable.Grounds, fromEnd);

        var gate = ctx.Map.GateSpots.First(g => g.Name == "depot_gate");
        var booth = gate.Position + Flat.Right(Flat.Direction(gate.Heading)) * -(gate.Width / 2f + DepotTable.BoothFromGate);
        Primitive.BuildAll(s, depot, DepotTable.Booth, booth);
    }
}
