/*
 * Supplies the shapes and positions from which OfficeBuilder.Build makes the tower, its plaza and
 * the flags, all in site coordinates. The planters are only positions here, and the rear wings
 * come from BuildingBuilder.
 */
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The office tower's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class OfficeTable
{
    static readonly Rgba TowerGlass = Rgba.Hex(0x5d8fb5);
    static readonly Rgba Podium = Rgba.Hex(0xc9ced3);
    /// <summary>
    /// Each top is the foot of the next part: 7, 73, then 80 for the mast. The 66 and 7 are
    /// repeated as heights in Tower, so change them together.
    /// </summary>
    const float PodiumTop = 7f, TowerTop = PodiumTop + 66f, CrownTop = TowerTop + 7f;

    /// <summary>
    /// The podium's front face is at z = -4 - 13 = -17; the lobby and sign stand just in front of
    /// it, or the wall would hide them.
    /// </summary>
    public static readonly Primitive[] Tower =
    [
        Block("Podium", (0, 0, -4f), (34f, PodiumTop, 26f), Podium, Pattern.Windows, solid: true),
        Block("OfficeTower", (0, PodiumTop, 0), (21f, 66f, 21f), TowerGlass, Pattern.Windows),
        Block("TowerCrown", (0, TowerTop, 0), (15f, 7f, 15f), TowerGlass.Scaled(0.8f), Pattern.Windows),
        Standing("TowerMast", Shape.Cylinder, (0, CrownTop, 0), (0.5f, 14f, 0.5f), TownPalette.Metal),
        Block("EntranceCanopy", (0, 3.6f, -18.5f), (12f, 0.3f, 3f), Rgba.Hex(0x2b3a4a)),
        Block("Lobby", (0, 0, -17.2f), (10f, 3.4f, 0.3f), TownPalette.LampGlow, emissive: true),
        Block("CompanySign", (0, 5.4f, -17.3f), (16f, 1.2f, 0.3f), Rgba.Hex(0x27ae60), emissive: true),
        Block("Plaza", (0, 0, -22f), (44f, 0.05f, 7.5f), Rgba.Hex(0xd9d2c3)),
    ];

    public static readonly float[] PlanterXs = [-17f, -9f, 9f, 17f];
    /// <summary>
    /// Moves only the planters; the plaza slab has its own -22.
    /// </summary>
    public const float PlazaZ = -22f;

    /// <summary>
    /// Each flag is 1.6 wide and centred 0.8 beside its pole, so its near edge lies on the pole's
    /// axis.
    /// </summary>
    public static readonly Primitive[] Flags =
    [
        Standing("FlagPole", Shape.Cylinder, (-3f, 0, -23.5f), (0.15f, 9f, 0.15f), Rgba.White),
        Block("Flag", (-2.2f, 7.6f, -23.5f), (1.6f, 1.1f, 0.05f), Rgba.Hex(0x2f80ed)),
        Standing("FlagPole", Shape.Cylinder, (0, 0, -23.5f), (0.15f, 9f, 0.15f), Rgba.White),
        Block("Flag", (0.8f, 7.6f, -23.5f), (1.6f, 1.1f, 0.05f), Rgba.Hex(0xf2c230)),
        Standing("FlagPole", Shape.Cylinder, (3f, 0, -23.5f), (0.15f, 9f, 0.15f), Rgba.White),
        Block("Flag", (3.8f, 7.6f, -23.5f), (1.6f, 1.1f, 0.05f), Rgba.Hex(0xd64545)),
    ];
}
