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
    public const float ShoreZ = BeachTable.ShoreZ;

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var place = ctx.Map.Place("beach");
        ctx.SiteFor(place, place.Position, parent);
        var beach = World.Build.Node(s, parent, "Beach", Vector3.Zero);
        // The sand lies a little below the road; the sea covers its far edge.
        BeachTable.Sand.Build(s, beach);
        ctx.Objects.BeachWater = BeachTable.Sea.Build(s, beach);
        BeachTable.Surf.Build(s, beach);
        WaitingDeck(ctx, beach, place);

        foreach (var (x, z) in BeachTable.Palms)
            StreetFurniture.Palm(ctx, beach, new Vector3(x, 0, z));
        var colours = BeachTable.Colours;
        for (int k = 0; k < BeachTable.Umbrellas.Length; k++)
        {
            var at = BeachTable.Umbrellas[k];
            StreetFurniture.Umbrella(ctx, beach, at, colours[k]);
            BeachTable.Towel(colours[(k + 2) % colours.Length]).Build(s, beach, at + BeachTable.TowelFromUmbrella);
        }
        for (int k = 0; k < BeachTable.Huts.Length; k++)
            Primitive.BuildAll(s, beach, BeachTable.Hut(colours[k * 2]), BeachTable.Huts[k]);
        Primitive.BuildAll(s, beach, BeachTable.LifeguardTower, BeachTable.LifeguardAt);
        Primitive.BuildAll(s, beach, BeachTable.Strand);
        foreach (var (at, heading, hull) in BeachTable.Boats)
            Boat(ctx, beach, at, heading, hull);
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

    static void Boat(TownContext ctx, SceneObject parent, Vector3 at, float heading, Rgba hull)
    {
        var s = ctx.Scene;
        World.Build.Block(s, parent, "Hull", at, new Vector3(2.4f, 1.1f, 7f), hull, yaw: heading);
        World.Build.Standing(s, parent, "Mast", Shape.Cylinder, at + new Vector3(0, 1.1f, 0), new Vector3(0.15f, 7f, 0.15f), TownPalette.Wood);
        World.Build.Standing(s, parent, "Sail", Shape.Wedge, at + new Vector3(0, 1.6f, 0) + Flat.Direction(heading) * 1.2f,
            new Vector3(0.08f, 5.5f, 3.2f), Rgba.Hex(0xfafafa), yaw: heading + 180f);
    }
}
