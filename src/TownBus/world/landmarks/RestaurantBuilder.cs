using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The restaurant: a brick dining house with a tall lit sign, a wooden terrace with tables and umbrellas
/// towards the street, and a few houses behind. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class RestaurantBuilder
{
    static readonly Rgba Brick = Rgba.Hex(0xa8452f);
    static readonly Rgba Sign = Rgba.Hex(0xff8c1a);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("restaurant"), block.Centre, parent);
        World.Build.Block(s, site, "Restaurant", new Vector3(2f, 0, -4f), new Vector3(28f, 6.5f, 14f), Brick, pattern: Pattern.Bricks, solid: true);
        World.Build.Standing(s, site, "RestaurantRoof", Shape.Wedge, new Vector3(2f, 6.5f, -4f), new Vector3(29f, 2.5f, 15f), Rgba.Hex(0x3b2f2a), yaw: 180f);
        World.Build.Block(s, site, "Windows", new Vector3(2f, 0.6f, -11.1f), new Vector3(22f, 3f, 0.2f), TownPalette.LampGlow, emissive: true);
        World.Build.Block(s, site, "Awning", new Vector3(2f, 3.6f, -12f), new Vector3(24f, 0.3f, 2.2f), Rgba.Hex(0xc0392b), pattern: Pattern.Stripes);

        // The tall sign on the corner by the stop.
        World.Build.Block(s, site, "SignPole", new Vector3(-20f, 0, -22f), new Vector3(0.5f, 8f, 0.5f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "RestaurantSign", new Vector3(-20f, 8f, -22f), new Vector3(6f, 2.6f, 0.4f), Sign, emissive: true);
        World.Build.Shape(s, site, "SignPlate", Shape.Wheel, new Vector3(-20f, 11.6f, -22f), new Vector3(0.4f, 2.6f, 2.6f), Rgba.Hex(0xffd23f),
            yaw: 90f, emissive: true);

        // Terrace between the house and the pavement.
        World.Build.Block(s, site, "Terrace", new Vector3(2f, 0, -19.5f), new Vector3(26f, 0.2f, 12f), TownPalette.Wood);
        var umbrellas = new[] { Rgba.Hex(0xe74c3c), Rgba.Hex(0xf5f5f5), Rgba.Hex(0x27ae60) };
        for (int k = 0; k < 4; k++)
        {
            var at = new Vector3(-7f + 6f * k, 0.2f, -19.5f);
            StreetFurniture.Table(ctx, site, at);
            StreetFurniture.Umbrella(ctx, site, at, umbrellas[k % umbrellas.Length]);
        }
        foreach (float x in new[] { -9.5f, 13.5f })
            StreetFurniture.Planter(ctx, site, new Vector3(x, 0.2f, -25f));

        // Homes behind.
        for (int k = 0; k < 3; k++)
            BuildingBuilder.Build(ctx, site, BuildingStyle.House, new Vector3(-17f + 17f * k, 0, 19f), 180f, 11f, 9f, 5.5f);
        StreetFurniture.Car(ctx, site, new Vector3(18f, 0, 6f), 0f);
        StreetFurniture.Car(ctx, site, new Vector3(21.5f, 0, 6f), 0f);
    }
}
