/*
 * Holds the fixed shapes of the construction site as data, which ConstructionSiteBuilder.Build
 * turns into scene objects under the site node. Ground, Hoardings and Yard are in site
 * coordinates, while Crane and Excavator are measured from their own foot and moved into place by
 * CraneFoot and ExcavatorAt. The half-built block is made in the builder, so the positions here
 * have to be checked against it by hand. Static fields are set in textual order, so the colours
 * must stay above the shapes that read them.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The construction site's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class ConstructionSiteTable
{
    static readonly Rgba Hoarding = Rgba.Hex(0xf2a13b);
    static readonly Rgba CraneYellow = Rgba.Hex(0xf5c400);
    static readonly Rgba Digger = Rgba.Hex(0xf2b705);
    /// <summary>
    /// Both the distance of the hoarding from the centre and half its 51 length, so the sides meet
    /// at the corners. On the street side the two 20-long panels at x = ±15.5 run from 5.5 to 25.5,
    /// which leaves a gate 11 wide.
    /// </summary>
    const float HoardingHeight = 2.4f, Edge = 25.5f;

    public static readonly Primitive Ground = Block("SiteGround", (0, 0, 0), (50f, 0.05f, 50f), Rgba.Hex(0xa88f6a), Pattern.Sand);

    /// <summary>Hoarding on all four sides, just inside the pavement, with a gate gap on the street side.</summary>
    public static readonly Primitive[] Hoardings =
    [
        Block("Hoarding", (0, 0, Edge), (51f, HoardingHeight, 0.15f), Hoarding, Pattern.Stripes, 0.5f),
        Block("Hoarding", (-Edge, 0, 0), (0.15f, HoardingHeight, 51f), Hoarding, Pattern.Stripes, 0.5f),
        Block("Hoarding", (Edge, 0, 0), (0.15f, HoardingHeight, 51f), Hoarding, Pattern.Stripes, 0.5f),
        Block("Hoarding", (-15.5f, 0, -Edge), (20f, HoardingHeight, 0.15f), Hoarding, Pattern.Stripes, 0.5f),
        Block("Hoarding", (15.5f, 0, -Edge), (20f, HoardingHeight, 0.15f), Hoarding, Pattern.Stripes, 0.5f),
        Block("SiteSign", (-15.5f, HoardingHeight, -Edge - 0.1f), (8f, 2f, 0.12f), Rgba.Hex(0x2d9cdb), emissive: true),
    ];

    /// <summary>The tower crane, from its foot: the jib over the building, the counter-jib over the back.</summary>
    public static readonly Vector3 CraneFoot = new(16f, 0, 12f);
    /// <summary>
    /// The parts above the mast take their heights from this. The cable starts at 36 - 14 = 22 and
    /// is 16.6 long, so it ends at 38.6, the underside of the jib; the hook, 1 high from 21, meets
    /// its lower end.
    /// </summary>
    const float Mast = 36f;
    /// <summary>
    /// With the foot at x = 16, z = 12, the hook hangs at site x = -8 over the back edge of the
    /// block, its underside at 21, clear of the tallest column at 4 * 3.6 + 2.5 = 16.9.
    /// </summary>
    public static readonly Primitive[] Crane =
    [
        Block("CraneBase", (0, 0, 0), (5f, 0.8f, 5f), TownPalette.Concrete),
        Block("CraneMast", (0, 0.8f, 0), (1.8f, Mast, 1.8f), CraneYellow, Pattern.Checker, 1.2f),
        Block("CraneCab", (0, Mast + 0.8f, -1.6f), (2f, 2.2f, 1.8f), CraneYellow, Pattern.Windows, 1.5f),
        Block("CraneJib", (-16f, Mast + 2.6f, 0), (38f, 1.2f, 1.2f), CraneYellow, Pattern.Checker, 1.2f),
        Block("CounterJib", (7f, Mast + 2.6f, 0), (10f, 1.2f, 1.4f), CraneYellow),
        Block("Counterweight", (10.5f, Mast + 1.2f, 0), (3f, 2.4f, 2.4f), TownPalette.Concrete),
        Standing("CraneCable", Shape.Cylinder, (-24f, Mast - 14f, 0), (0.06f, 16.6f, 0.06f), TownPalette.DarkMetal),
        Block("CraneHook", (-24f, Mast - 15f, 0), (0.8f, 1f, 0.8f), Rgba.Hex(0xd7263d)),
    ];

    /// <summary>
    /// These stay outside the block's collider, which covers x -14.5 to 10.5 and z -8 to 13 in the
    /// site's frame. The sand pile begins right at z = 13.
    /// </summary>
    public static readonly Primitive[] Yard =
    [
        Block("SiteCabin", (-18f, 0, -16f), (6f, 2.6f, 2.5f), Rgba.Hex(0xe8e8e8), Pattern.Windows, solid: true),
        Block("SiteCabin", (-18f, 2.6f, -16f), (6f, 2.6f, 2.5f), Rgba.Hex(0x2f80ed), Pattern.Windows),
        Standing("SandPile", Shape.Cone, (-16f, 0, 16f), (6f, 2.6f, 6f), TownPalette.Sand, Pattern.Sand),
        Block("Bricks", (-9f, 0, 18f), (2.5f, 1.2f, 2.5f), Rgba.Hex(0xb5543a), Pattern.Bricks),
        Block("Pipes", (-20f, 0, 4f), (1.5f, 0.8f, 7f), TownPalette.Metal),
    ];

    /// <summary>The excavator, from the middle of its tracks.</summary>
    public static readonly Vector3 ExcavatorAt = new(6f, 0, -15f);
    /// <summary>
    /// The arm points to -z, towards the street and away from the block. The bucket's top, 0.6 +
    /// 1.8 = 2.4, is the height of the boom's underside.
    /// </summary>
    public static readonly Primitive[] Excavator =
    [
        Block("Tracks", (-1.4f, 0, 0), (0.8f, 0.9f, 4.2f), TownPalette.DarkMetal),
        Block("Tracks", (1.4f, 0, 0), (0.8f, 0.9f, 4.2f), TownPalette.DarkMetal),
        Block("ExcavatorBody", (0, 0.9f, 0.3f), (2.8f, 1.3f, 3.2f), Digger, solid: true),
        Block("ExcavatorCab", (-0.6f, 2.2f, -0.6f), (1.4f, 1.6f, 1.6f), Digger, Pattern.Windows, 1.6f),
        Block("Boom", (0.6f, 2.4f, -2.6f), (0.5f, 0.5f, 3.6f), Digger),
        Block("Bucket", (0.6f, 0.6f, -4.4f), (1.2f, 1.8f, 0.6f), TownPalette.DarkMetal),
    ];
}
