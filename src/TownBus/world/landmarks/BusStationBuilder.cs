using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The bus station: a long platform canopy over the pavement where the bus stops, the station hall with its
/// clock tower behind, and buses waiting in the yard. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class BusStationBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("bus_station"), block.Centre, parent);
        Primitive.BuildAll(s, site, BusStationTable.Platform);
        foreach (float x in BusStationTable.BenchXs)
            StreetFurniture.Bench(ctx, site, new Vector3(x, 0, BusStationTable.BenchZ), 180f);
        BusStationTable.Timetable.Build(s, site);
        BusStopBuilder.StopSign(ctx, site, BusStationTable.StopSign);
        Primitive.BuildAll(s, site, BusStationTable.Buildings);
        foreach (var (x, paint) in BusStationTable.ParkedBuses)
            StreetFurniture.ParkedBus(ctx, site, new Vector3(x, BusStationTable.ParkedY, BusStationTable.ParkedZ), 0f, paint);
    }
}
