using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The restaurant: a brick dining house with a tall lit sign, a wooden terrace with tables and umbrellas
/// towards the street, and a few houses behind. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class RestaurantBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("restaurant"), block.Centre, parent);
        Primitive.BuildAll(s, site, RestaurantTable.House);
        for (int k = 0; k < RestaurantTable.TableXs.Length; k++)
        {
            var at = new Vector3(RestaurantTable.TableXs[k], RestaurantTable.TerraceTop, RestaurantTable.TerraceZ);
            StreetFurniture.Table(ctx, site, at);
            StreetFurniture.Umbrella(ctx, site, at, RestaurantTable.Umbrellas[k % RestaurantTable.Umbrellas.Length]);
        }
        foreach (float x in RestaurantTable.PlanterXs)
            StreetFurniture.Planter(ctx, site, new Vector3(x, RestaurantTable.TerraceTop, RestaurantTable.PlanterZ));

        // Homes behind.
        for (int k = 0; k < 3; k++)
            BuildingBuilder.Build(ctx, site, BuildingStyle.House, new Vector3(-17f + 17f * k, 0, 19f), 180f, 11f, 9f, 5.5f);
        StreetFurniture.Car(ctx, site, new Vector3(18f, 0, 6f), 0f);
        StreetFurniture.Car(ctx, site, new Vector3(21.5f, 0, 6f), 0f);
    }
}
