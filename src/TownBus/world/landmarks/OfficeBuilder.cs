using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The office tower: a tall glass tower on a podium with a lit entrance, a plaza with planters and flags in
/// front, and two lower office wings behind. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class OfficeBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("office"), block.Centre, parent);
        Primitive.BuildAll(s, site, OfficeTable.Tower);
        foreach (float x in OfficeTable.PlanterXs)
            StreetFurniture.Planter(ctx, site, new Vector3(x, 0, OfficeTable.PlazaZ));
        Primitive.BuildAll(s, site, OfficeTable.Flags);

        // Wings at the back corners.
        BuildingBuilder.Build(ctx, site, BuildingStyle.Office, new Vector3(-17f, 0, 19f), 180f, 16f, 13f, 18f);
        BuildingBuilder.Build(ctx, site, BuildingStyle.Office, new Vector3(17f, 0, 19f), 180f, 16f, 13f, 14f);
    }
}
