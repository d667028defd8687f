using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The beach where its road ends: a wide strand of sand, the sea (a dynamic water surface left for a
/// scrolling texture) with surf along the shore, palms, umbrellas and towels, huts, a lifeguard tower, a
/// kiosk, a pier and boats. Built in world-aligned coordinates round the place's position.
/// </summary>
internal static class BeachBuilder
{
    public const float ShoreZ = -462f;

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("beach");
        ctx.SiteFor(place, place.Position, parent);
        var beach = World.Build.Node(s, parent, "Beach", Vector3.Zero);
        // The sand lies a little below the road; the sea covers its far edge.
        const float thick = 0.1f;
        World.Build.Block(s, beach, "Sand", new Vector3(-20f, TownLevels.OpenGroundTop - thick, -424f), new Vector3(520f, thick, 90f), TownPalette.Sand, pattern: Pattern.Sand);
        var sea = World.Build.Block(s, beach, "Sea", new Vector3(0, TownLevels.SeaTop - thick, -760f), new Vector3(2400f, thick, 600f), TownPalette.Sea,
            isStatic: false, pattern: Pattern.Water, tiling: 0.15f);
        ctx.Objects.BeachWater = sea;
        World.Build.Block(s, beach, "Surf", new Vector3(-20f, TownLevels.SeaTop + 0.02f - thick, ShoreZ + 2f), new Vector3(520f, thick, 5f), TownPalette.Foam,
            pattern: Pattern.Foam, tiling: 0.5f);
        WaitingDeck(ctx, beach, place);

        foreach (var (x, z) in new[] { (-70f, -392f), (-52f, -404f), (-5f, -392f), (14f, -402f), (40f, -395f), (66f, -406f), (-110f, -398f), (100f, -396f) })
            StreetFurniture.Palm(ctx, beach, new Vector3(x, 0, z));
        var colors = new[] { Rgba.Hex(0xe74c3c), Rgba.Hex(0x2e86de), Rgba.Hex(0xf1c40f), Rgba.Hex(0x27ae60), Rgba.Hex(0x9b59b6), Rgba.Hex(0xe67e22) };
        var spots = new[] { (-92f, -440f), (-66f, -446f), (-48f, -447f), (6f, -446f), (52f, -440f), (80f, -446f) };
        for (int k = 0; k < spots.Length; k++)
        {
            var at = new Vector3(spots[k].Item1, 0, spots[k].Item2);
            StreetFurniture.Umbrella(ctx, beach, at, colors[k]);
            World.Build.Block(s, beach, "Towel", at + new Vector3(1.8f, 0.02f, 0.4f), new Vector3(1.0f, 0.03f, 2.0f), colors[(k + 2) % colors.Length],
                pattern: Pattern.Stripes, tiling: 3f);
        }
        for (int k = 0; k < 3; k++)
        {
            var hut = new Vector3(-150f + 14f * k, 0, -392f);
            World.Build.Block(s, beach, "BeachHut", hut, new Vector3(4f, 3f, 3.5f), colors[k * 2], pattern: Pattern.Stripes, tiling: 1.5f, solid: true);
            World.Build.Standing(s, beach, "HutRoof", Shape.Wedge, hut + new Vector3(0, 3f, 0), new Vector3(4.4f, 1.2f, 3.9f), Rgba.White, yaw: 180f);
        }
        LifeguardTower(ctx, beach, new Vector3(30f, 0, -446f));
        World.Build.Block(s, beach, "Kiosk", new Vector3(30f, 0, -396f), new Vector3(5f, 3f, 4f), Rgba.Hex(0xfff3d6), pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, beach, "KioskAwning", new Vector3(30f, 2.6f, -398.6f), new Vector3(5.4f, 0.2f, 1.6f), Rgba.Hex(0xff6f91), pattern: Pattern.Stripes);
        World.Build.Block(s, beach, "VolleyNet", new Vector3(-70f, 1.6f, -432f), new Vector3(9f, 1f, 0.05f), new Rgba(240, 240, 240, 160));
        foreach (float x in new[] { -74.5f, -65.5f })
            World.Build.Standing(s, beach, "NetPost", Shape.Cylinder, new Vector3(x, 0, -432f), new Vector3(0.12f, 2.6f, 0.12f), Rgba.White);

        // Pier out into the sea, boats beyond.
        World.Build.Block(s, beach, "Pier", new Vector3(-120f, 0.6f, -490f), new Vector3(4f, 0.3f, 60f), TownPalette.Wood);
        foreach (float z in new[] { -470f, -490f, -510f })
            World.Build.Standing(s, beach, "PierPost", Shape.Cylinder, new Vector3(-120f, -0.5f, z), new Vector3(0.4f, 1.1f, 0.4f), TownPalette.Trunk);
        Boat(ctx, beach, new Vector3(-60f, 0, -540f), 20f, Rgba.Hex(0xf5f5f5));
        Boat(ctx, beach, new Vector3(80f, 0, -600f), -50f, Rgba.Hex(0xe74c3c));
    }

    /// <summary>A boardwalk along the kerb where the beach's passengers wait, at pavement height.</summary>
    static void WaitingDeck(TownContext ctx, SceneObject parent, TownPlace place)
    {
        var along = Flat.Direction(place.Heading);
        var kerbward = Flat.Right(along);
        var centre = place.StopPoint + kerbward * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + TownLevels.KerbWidth + 2f) + along * 2f;
        World.Build.Block(ctx.Scene, parent, "Boardwalk", new Vector3(centre.X, TownLevels.OpenGroundTop, centre.Z),
            new Vector3(4f, TownLevels.PavementTop - TownLevels.OpenGroundTop, 18f), TownPalette.Wood, yaw: place.Heading, pattern: Pattern.Stripes, tiling: 4f);
        var site = ctx.Objects.Landmarks[place.Name];
        var sign = centre + along * 7f - kerbward * 1.2f;
        BusStopBuilder.StopSign(ctx, site, site.InverseTransformPoint(new Vector3(sign.X, TownLevels.PavementTop, sign.Z)));
    }

    static void LifeguardTower(TownContext ctx, SceneObject parent, Vector3 at)
    {
        var s = ctx.Scene;
        foreach (float x in new[] { -1f, 1f })
            World.Build.Block(s, parent, "TowerLeg", at + new Vector3(x, 0, 0), new Vector3(0.25f, 2.6f, 0.25f), Rgba.White);
        World.Build.Block(s, parent, "LookoutHut", at + new Vector3(0, 2.6f, 0), new Vector3(2.6f, 1.8f, 2.4f), Rgba.Hex(0xe74c3c), pattern: Pattern.Windows, tiling: 1.5f);
        World.Build.Standing(s, parent, "LookoutRoof", Shape.Wedge, at + new Vector3(0, 4.4f, 0), new Vector3(3f, 0.6f, 2.8f), Rgba.White);
    }

    static void Boat(TownContext ctx, SceneObject parent, Vector3 at, float heading, Rgba hull)
    {
        var s = ctx.Scene;
        World.Build.Block(s, parent, "Hull", at, new Vector3(2.4f, 1.1f, 7f), hull, yaw: heading);
        World.Build.Standing(s, parent, "Mast", Shape.Cylinder, at + new Vector3(0, 1.1f, 0), new Vector3(0.15f, 7f, 0.15f), TownPalette.Wood);
        World.Build.Standing(s, parent, "Sail", Shape.Wedge, at + new Vector3(0, 1.6f, 0) + Flat.Direction(heading) * 1.2f,
            new Vector3(0.08f, 5.5f, 3.2f), Rgba.Hex(0xfafafa), yaw: heading + 180f);
    }
}
