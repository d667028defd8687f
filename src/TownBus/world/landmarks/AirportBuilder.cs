using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The airport at the end of its road: the terminal with a forecourt and canopy over the kerb, the control
/// tower, the apron with a parked airliner at a jet bridge, a taxiway and the runway. Site at the place's
/// position, facing so that local +x runs along the road's last straight and the road lies at local z = -36.
/// </summary>
internal static class AirportBuilder
{
    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("airport");
        var site = ctx.SiteFor(place, place.Position, parent, height: 0f);
        Primitive.BuildAll(s, site, AirportTable.Front);
        BusStopBuilder.StopSign(ctx, site, AirportTable.StopSign);
        ArrivalsDoors(ctx, site, place);
        foreach (float x in AirportTable.CarXs)
            StreetFurniture.Car(ctx, site, new Vector3(x, TownLevels.PavementTop, AirportTable.CarZ), 0f);
        Primitive.BuildAll(s, site, AirportTable.Tower, AirportTable.TowerFoot);
        Primitive.BuildAll(s, site, AirportTable.Field);
        var plane = World.Build.Node(s, site, "Airliner", AirportTable.AirlinerAt, AirportTable.AirlinerYaw);
        Primitive.BuildAll(s, plane, AirportTable.Airliner);
        AirportTable.JetBridge.Build(s, site);
    }

    /// <summary>
    /// The terminal's doors onto the drop-off: a glass porch on the forecourt, in line with the bus stop, that
    /// the travellers for the bus come out of.
    /// </summary>
    static void ArrivalsDoors(TownContext ctx, SceneObject site, TownPlace place)
    {
        float x = site.InverseTransformPoint(place.SidewalkPoint).X;
        Primitive.BuildAll(ctx.Scene, site, AirportTable.ArrivalsPorch, new Vector3(x, 0, 0));
        ctx.Objects.AirportDoors = site.TransformPoint(new Vector3(x, 0, AirportTable.DoorsZ));
    }
}
