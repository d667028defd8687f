/*
 * Holds the beach's scenery as data for BeachBuilder, which builds it under a node at its parent's
 * origin, so the figures are not offsets from the place's position. Sand, sea, surf and the Strand
 * pieces carry their full coordinates. Towel, Hut and LifeguardTower are drawn about their own
 * foot and shifted to the spots listed beside them. The builder pairs spots with Colours by index,
 * so the lengths of those arrays depend on each other.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The beach's primitives, in world-aligned coordinates round the place.</summary>
internal static class BeachTable
{
    /// <summary>
    /// Places the surf only. The sea's near edge, -760 + 300 = -460, is written out separately and
    /// must be moved along with it.
    /// </summary>
    public const float ShoreZ = -462f;
    /// <summary>
    /// A block's y is its underside, so taking Thick off a level puts the top surface exactly at
    /// that level.
    /// </summary>
    const float Thick = 0.1f;

    /// <summary>
    /// Reaches z = -469, 9 beyond the sea's near edge, so no gap opens at the waterline.
    /// </summary>
    public static readonly Primitive Sand = Block("Sand", (-20f, TownLevels.OpenGroundTop - Thick, -424f), (520f, Thick, 90f), TownPalette.Sand, Pattern.Sand);
    /// <summary>The sea moves (its texture scrolls), so it is not merged with the static scenery.</summary>
    public static readonly Primitive Sea = Block("Sea", (0, TownLevels.SeaTop - Thick, -760f), (2400f, Thick, 600f), TownPalette.Sea, Pattern.Water, 0.15f, isStatic: false);
    /// <summary>
    /// Lies 0.02 above the sea and straddles its edge, from z = -462.5 to -457.5.
    /// </summary>
    public static readonly Primitive Surf = Block("Surf", (-20f, TownLevels.SeaTop + 0.02f - Thick, ShoreZ + 2f), (520f, Thick, 5f), TownPalette.Foam, Pattern.Foam, 0.5f);

    public static readonly (float X, float Z)[] Palms = [(-70f, -392f), (-52f, -404f), (-5f, -392f), (14f, -402f), (40f, -395f), (66f, -406f), (-110f, -398f), (100f, -396f)];

    /// <summary>Beach colours: the umbrellas in turn, each towel two further on, every other one a hut.</summary>
    public static readonly Rgba[] Colours = [Rgba.Hex(0xe74c3c), Rgba.Hex(0x2e86de), Rgba.Hex(0xf1c40f), Rgba.Hex(0x27ae60), Rgba.Hex(0x9b59b6), Rgba.Hex(0xe67e22)];
    /// <summary>
    /// Umbrella k takes Colours[k] without wrapping, so there can't be more umbrellas than colours.
    /// Towels do wrap: umbrella 4 gets towel colour (4 + 2) % 6 = 0.
    /// </summary>
    public static readonly Vector3[] Umbrellas = [new(-92f, 0, -440f), new(-66f, 0, -446f), new(-48f, 0, -447f), new(6f, 0, -446f), new(52f, 0, -440f), new(80f, 0, -446f)];
    public static readonly Vector3 TowelFromUmbrella = new(1.8f, 0.02f, 0.4f);
    public static Primitive Towel(Rgba colour) => Block("Towel", (0, 0, 0), (1.0f, 0.03f, 2.0f), colour, Pattern.Stripes, 3f);

    /// <summary>
    /// Hut k takes Colours[k * 2], here 0, 2 and 4; a fourth hut would ask for index 6, past the
    /// end of the six colours.
    /// </summary>
    public static readonly Vector3[] Huts = [new(-150f, 0, -392f), new(-136f, 0, -392f), new(-122f, 0, -392f)];
    public static Primitive[] Hut(Rgba colour) =>
    [
        Block("BeachHut", (0, 0, 0), (4f, 3f, 3.5f), colour, Pattern.Stripes, 1.5f, solid: true),
        Standing("HutRoof", Shape.Wedge, (0, 3f, 0), (4.4f, 1.2f, 3.9f), Rgba.White, yaw: 180f),
    ];

    public static readonly Vector3 LifeguardAt = new(30f, 0, -446f);
    /// <summary>
    /// Stacked from the foot: legs to 2.6, hut to 4.4, then the roof.
    /// </summary>
    public static readonly Primitive[] LifeguardTower =
    [
        Block("TowerLeg", (-1f, 0, 0), (0.25f, 2.6f, 0.25f), Rgba.White),
        Block("TowerLeg", (1f, 0, 0), (0.25f, 2.6f, 0.25f), Rgba.White),
        Block("LookoutHut", (0, 2.6f, 0), (2.6f, 1.8f, 2.4f), Rgba.Hex(0xe74c3c), Pattern.Windows, 1.5f),
        Standing("LookoutRoof", Shape.Wedge, (0, 4.4f, 0), (3f, 0.6f, 2.8f), Rgba.White),
    ];

    /// <summary>
    /// The net's top meets its posts' at 2.6. The pier starts at the sea's edge, z = -460, and its
    /// posts rise from -0.5 to its underside at 0.6.
    /// </summary>
    public static readonly Primitive[] Strand =
    [
        Block("Kiosk", (30f, 0, -396f), (5f, 3f, 4f), Rgba.Hex(0xfff3d6), Pattern.Windows, solid: true),
        Block("KioskAwning", (30f, 2.6f, -398.6f), (5.4f, 0.2f, 1.6f), Rgba.Hex(0xff6f91), Pattern.Stripes),
        Block("VolleyNet", (-70f, 1.6f, -432f), (9f, 1f, 0.05f), new Rgba(240, 240, 240, 160)),
        Standing("NetPost", Shape.Cylinder, (-74.5f, 0, -432f), (0.12f, 2.6f, 0.12f), Rgba.White),
        Standing("NetPost", Shape.Cylinder, (-65.5f, 0, -432f), (0.12f, 2.6f, 0.12f), Rgba.White),
        // The pier out into the sea.
        Block("Pier", (-120f, 0.6f, -490f), (4f, 0.3f, 60f), TownPalette.Wood),
        Standing("PierPost", Shape.Cylinder, (-120f, -0.5f, -470f), (0.4f, 1.1f, 0.4f), TownPalette.Trunk),
        Standing("PierPost", Shape.Cylinder, (-120f, -0.5f, -490f), (0.4f, 1.1f, 0.4f), TownPalette.Trunk),
        Standing("PierPost", Shape.Cylinder, (-120f, -0.5f, -510f), (0.4f, 1.1f, 0.4f), TownPalette.Trunk),
    ];

    /// <summary>Boats beyond the pier: where, heading, hull colour.</summary>
    public static readonly (Vector3 At, float Heading, Rgba Hull)[] Boats = [(new(-60f, 0, -540f), 20f, Rgba.Hex(0xf5f5f5)), (new(80f, 0, -600f), -50f, Rgba.Hex(0xe74c3c))];
}
