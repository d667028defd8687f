using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The office tower: a tall glass tower on a podium with a lit entrance, a plaza with planters and flags in
/// front, and two lower office wings behind. Site at the block's centre, the stop road at local z = -36.
/// </summary>
internal static class OfficeBuilder
{
    static readonly Rgba TowerGlass = Rgba.Hex(0x5d8fb5);
    static readonly Rgba Podium = Rgba.Hex(0xc9ced3);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("office"), block.Centre, parent);
        World.Build.Block(s, site, "Podium", new Vector3(0, 0, -4f), new Vector3(34f, 7f, 26f), Podium, pattern: Pattern.Windows, solid: true);
        World.Build.Block(s, site, "OfficeTower", new Vector3(0, 7f, 0), new Vector3(21f, 66f, 21f), TowerGlass, pattern: Pattern.Windows);
        World.Build.Block(s, site, "TowerCrown", new Vector3(0, 73f, 0), new Vector3(15f, 7f, 15f), TowerGlass.Scaled(0.8f), pattern: Pattern.Windows);
        World.Build.Standing(s, site, "TowerMast", Shape.Cylinder, new Vector3(0, 80f, 0), new Vector3(0.5f, 14f, 0.5f), TownPalette.Metal);
        World.Build.Block(s, site, "EntranceCanopy", new Vector3(0, 3.6f, -18.5f), new Vector3(12f, 0.3f, 3f), Rgba.Hex(0x2b3a4a));
        World.Build.Block(s, site, "Lobby", new Vector3(0, 0, -17.2f), new Vector3(10f, 3.4f, 0.3f), TownPalette.LampGlow, emissive: true);
        World.Build.Block(s, site, "CompanySign", new Vector3(0, 5.4f, -17.3f), new Vector3(16f, 1.2f, 0.3f), Rgba.Hex(0x27ae60), emissive: true);

        // Plaza: planters and flags between the pavement and the podium.
        World.Build.Block(s, site, "Plaza", new Vector3(0, 0, -22f), new Vector3(44f, 0.05f, 7.5f), Rgba.Hex(0xd9d2c3));
        foreach (float x in new[] { -17f, -9f, 9f, 17f })
            StreetFurniture.Planter(ctx, site, new Vector3(x, 0, -22f));
        var flags = new[] { Rgba.Hex(0x2f80ed), Rgba.Hex(0xf2c230), Rgba.Hex(0xd64545) };
        for (int k = 0; k < 3; k++)
        {
            float x = -3f + 3f * k;
            World.Build.Standing(s, site, "FlagPole", Shape.Cylinder, new Vector3(x, 0, -23.5f), new Vector3(0.15f, 9f, 0.15f), Rgba.White);
            World.Build.Block(s, site, "Flag", new Vector3(x + 0.8f, 7.6f, -23.5f), new Vector3(1.6f, 1.1f, 0.05f), flags[k]);
        }

        // Wings at the back corners.
        BuildingBuilder.Build(ctx, site, BuildingStyle.Office, new Vector3(-17f, 0, 19f), 180f, 16f, 13f, 18f);
        BuildingBuilder.Build(ctx, site, BuildingStyle.Office, new Vector3(17f, 0, 19f), 180f, 16f, 13f, 14f);
    }
}
