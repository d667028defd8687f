using System.Numerics;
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
    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("bus_terminal");
        var centre = place.Lane.Edge.Centre;
        var site = ctx.SiteFor(place, centre.PointAt(centre.Project(place.StopPoint).Along), parent);

        foreach (float side in BusTerminalTable.Sides)
        {
            Primitive.BuildAll(s, site, BusTerminalTable.Platform(side));
            foreach (float x in BusTerminalTable.BayXs)
            {
                var at = new Vector3(x, BusTerminalTable.BayY, side * BusTerminalTable.BayZ);
                Primitive.BuildAll(s, site, BusTerminalTable.Bay, at);
                StreetFurniture.Bench(ctx, site, at + new Vector3(BusTerminalTable.BenchAlong, 0, BusTerminalTable.BenchBack * side), side > 0 ? 180f : 0f);
            }
        }
        Primitive.BuildAll(s, site, BusTerminalTable.Roof);
        foreach (var (x, paint) in BusTerminalTable.ParkedBuses)
            StreetFurniture.ParkedBus(ctx, site, new Vector3(x, BusTerminalTable.ParkedY, BusTerminalTable.ParkedZ), 0f, paint);
        // Gatekeeper's booth beside the barrier.
        var gate = ctx.Map.GateSpots.First(g => g.Name == "terminal_gate");
        var booth = site.InverseTransformPoint(new Vector3(gate.Position.X, site.Position.Y, gate.Position.Z)) + BusTerminalTable.BoothFromGate;
        Primitive.BuildAll(s, site, BusTerminalTable.Booth, booth);
    }
}
