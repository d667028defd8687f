/*
 * Holds the airport's scenery as data, which AirportBuilder turns into scene objects. Front, Field
 * and JetBridge are built straight in the site's frame. Tower and ArrivalsPorch are drawn about a
 * local origin and shifted as they are built, and the airliner's pieces hang under a node of their
 * own that is moved and turned. A Block or Standing entry gives the middle of its underside, so
 * stacked pieces start at the height where the one below ends; a Centred entry gives its middle.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>
/// The airport's primitives, in the site's frame (local +x along the road's last straight, the road at
/// z = -36), the airliner's in its own frame (fuselage along x, nose at -x).
/// </summary>
internal static class AirportTable
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above the arrays that
    /// read them; below, the arrays would copy unset values.
    /// </summary>
    static readonly Rgba Terminal = Rgba.Hex(0xdde3e8);
    static readonly Rgba TerminalGlass = Rgba.Hex(0x6f9dc0);
    static readonly Rgba Apron = Rgba.Hex(0x9a9c9e);
    static readonly Rgba Livery = Rgba.Hex(0xf7f7f7);
    /// <summary>
    /// Also paints the cheatline and the arrivals sign. AirportSign repeats the same hex value as a
    /// literal, so a change of colour has to be made in both places.
    /// </summary>
    static readonly Rgba Tail = Rgba.Hex(0x1f5fbf);
    static readonly Rgba RunwayGrey = Rgba.Hex(0x3c3f44);
    /// <summary>
    /// The site is built at height 0, so whatever stands on the pavement adds P itself. The 12 in
    /// TerminalTop must match the Terminal block's height; the roof above is 1 thick, which is why
    /// AirportSign stands at 13 + P.
    /// </summary>
    const float P = TownLevels.PavementTop, TerminalTop = 12f + P;

    /// <summary>Forecourt from the kerb to the terminal, with a canopy over the drop-off.</summary>
    public static readonly Primitive[] Front =
    [
        Block("Forecourt", (-10f, 0, -13.6f), (80f, P, 32.2f), TownPalette.Pavement),
        Block("DropOffCanopy", (5f, 5.2f, -26f), (50f, 0.4f, 6f), TerminalGlass),
        Standing("CanopyColumn", Shape.Cylinder, (-11f, P, -24f), (0.5f, 5.1f, 0.5f), TownPalette.Metal),
        Standing("CanopyColumn", Shape.Cylinder, (5f, P, -24f), (0.5f, 5.1f, 0.5f), TownPalette.Metal),
        Standing("CanopyColumn", Shape.Cylinder, (21f, P, -24f), (0.5f, 5.1f, 0.5f), TownPalette.Metal),
        Block("Terminal", (-5f, P, 11f), (90f, 12f, 18f), Terminal, Pattern.Windows, solid: true),
        Block("TerminalFront", (-5f, P, 1.8f), (70f, 9f, 0.4f), TerminalGlass, Pattern.Windows),
        Block("TerminalRoof", (-5f, TerminalTop, 10f), (96f, 1f, 24f), Rgba.Hex(0x8f9aa3)),
        Block("AirportSign", (-5f, 13f + P, -1.9f), (22f, 2.2f, 0.4f), Rgba.Hex(0x1f5fbf), emissive: true),
    ];

    /// <summary>The terminal's doors onto the drop-off, a glass porch that the bus's travellers come out of; placed along x in line with the stop.</summary>
    const float PorchFront = -17f, PorchDepth = 4f;
    /// <summary>
    /// Comes to -17.7, clear of the solid porch (z -17 to -13) and of the door panel, which ends at
    /// -17.07. The builder turns this point into the world position it stores as AirportDoors.
    /// </summary>
    public const float DoorsZ = PorchFront - 0.7f;
    /// <summary>
    /// Drawn at x = 0 because the builder shifts the whole porch to the x of the place's sidewalk
    /// point. Doors and sign stand a few hundredths proud of the glass so that they aren't buried
    /// in it.
    /// </summary>
    public static readonly Primitive[] ArrivalsPorch =
    [
        Block("ArrivalsPorch", (0, P, PorchFront + PorchDepth / 2f), (9f, 3.4f, PorchDepth), TerminalGlass, Pattern.Windows, solid: true),
        Block("ArrivalsPorchRoof", (0, P + 3.4f, PorchFront + PorchDepth / 2f), (9.6f, 0.3f, PorchDepth + 0.6f), Terminal),
        Block("ArrivalsDoors", (0, P, PorchFront - 0.03f), (3.2f, 2.4f, 0.08f), Rgba.Hex(0x24323d)),
        Block("ArrivalsSign", (0, P + 2.6f, PorchFront - 0.05f), (3.6f, 0.5f, 0.06f), Tail, emissive: true),
    ];

    /// <summary>
    /// Under the canopy (z -29 to -23) and 1.1 in from the forecourt's road edge at z = -29.7.
    /// </summary>
    public static readonly Vector3 StopSign = new(10f, P, -28.6f);
    /// <summary>
    /// Cars stand 4 apart on the forecourt, which begins at x = -50, and stay clear of the canopy,
    /// which begins at x = -20.
    /// </summary>
    public static readonly float[] CarXs = [-44f, -40f, -36f, -32f, -28f];
    public const float CarZ = -12f;

    /// <summary>The control tower, from its foot.</summary>
    public static readonly Vector3 TowerFoot = new(52f, 0, 14f);
    /// <summary>
    /// Heights add up from the foot: shaft to 30, cab to 34, roof to 34.7, then the antenna.
    /// </summary>
    public static readonly Primitive[] Tower =
    [
        Standing("TowerShaft", Shape.Cylinder, (0, 0, 0), (4.5f, 30f, 4.5f), Terminal),
        Block("TowerCab", (0, 30f, 0), (8f, 4f, 8f), TownPalette.Glass),
        Block("TowerCabRoof", (0, 34f, 0), (9f, 0.7f, 9f), TownPalette.DarkMetal),
        Standing("TowerAntenna", Shape.Cylinder, (0, 34.7f, 0), (0.2f, 5f, 0.2f), Rgba.Hex(0xd7263d)),
    ];

    /// <summary>Apron, taxiway and runway, each a little above the last; the hangar and the windsock.</summary>
    const float G = TownLevels.OpenGroundTop - 0.1f;
    /// <summary>
    /// Each slab is 0.1 thick and G is 0.1 below the open ground, so the apron's top is level with
    /// it. The steps of 0.03 keep overlapping surfaces from flickering: the taxiway (z 100 to 150)
    /// runs over the apron's edge at 102 and under the runway's at 147.5.
    /// </summary>
    public static readonly Primitive[] Field =
    [
        Block("Apron", (0, G, 62f), (150f, 0.1f, 80f), Apron),
        Block("Taxiway", (60f, G + 0.03f, 125f), (22f, 0.1f, 50f), TownPalette.Asphalt, Pattern.Road),
        Block("Runway", (110f, G + 0.06f, 170f), (420f, 0.1f, 45f), RunwayGrey, Pattern.Road),
        Block("Threshold", (-92f, G + 0.09f, 170f), (18f, 0.1f, 40f), RunwayGrey, Pattern.Stripes, 0.4f),
        Block("Threshold", (312f, G + 0.09f, 170f), (18f, 0.1f, 40f), RunwayGrey, Pattern.Stripes, 0.4f),
        Block("Hangar", (-55f, 0, 70f), (36f, 14f, 28f), Rgba.Hex(0xb7bec4), solid: true),
        Standing("HangarRoof", Shape.Wedge, (-55f, 14f, 70f), (37f, 4f, 29f), Rgba.Hex(0x7d868e)),
        Standing("WindsockPole", Shape.Cylinder, (130f, 0, 145f), (0.2f, 7f, 0.2f), Rgba.White),
        Centred("Windsock", Shape.Wheel, (131.5f, 6.6f, 145f), (3f, 0.8f, 0.8f), Rgba.Hex(0xff7a1a), Pattern.Stripes),
    ];

    /// <summary>The parked airliner, nose towards the terminal (its node turned -90 degrees), and its jet bridge.</summary>
    public static readonly Vector3 AirlinerAt = new(10f, 0, 52f);
    /// <summary>
    /// Turns the nose from local -x to the site's -z. Its tip, 21 from the node, comes to z = 31.
    /// </summary>
    public const float AirlinerYaw = -90f;
    /// <summary>
    /// Windows and cheatline are single blocks through the fuselage, slightly wider than its 4.2,
    /// so each shows on both sides. Gear and engines run 0.1 and 0.2 into the body and wings,
    /// leaving no gap.
    /// </summary>
    public static readonly Primitive[] Airliner =
    [
        Centred("Fuselage", Shape.Wheel, (0, 4f, 0), (36f, 4.2f, 4.2f), Livery),
        Centred("Nose", Shape.Sphere, (-18f, 4f, 0), (6f, 4.2f, 4.2f), Livery),
        Standing("TailCone", Shape.Cone, (19.5f, 4f, 0), (4.2f, 4f, 4.2f), Livery),
        Block("CabinWindows", (-1f, 4.6f, 0), (30f, 0.6f, 4.25f), Rgba.Hex(0x24364a)),
        Block("Cheatline", (-1f, 3.6f, 0), (34f, 0.35f, 4.25f), Tail),
        Block("Wings", (1f, 3.2f, 0), (6f, 0.5f, 34f), Livery),
        Block("Stabiliser", (17f, 5.5f, 0), (3f, 0.3f, 12f), Livery),
        Block("Fin", (17.5f, 5.8f, 0), (4.5f, 6f, 0.4f), Tail),
        Centred("Engine", Shape.Wheel, (-0.5f, 2.3f, -7f), (4.5f, 2.2f, 2.2f), Rgba.Hex(0xc8ccd0)),
        Centred("Engine", Shape.Wheel, (-0.5f, 2.3f, 7f), (4.5f, 2.2f, 2.2f), Rgba.Hex(0xc8ccd0)),
        Block("Gear", (-14f, 0, 0), (0.6f, 2f, 0.6f), TownPalette.DarkMetal),
        Block("Gear", (2f, 0, -2.5f), (0.6f, 2f, 0.6f), TownPalette.DarkMetal),
        Block("Gear", (2f, 0, 2.5f), (0.6f, 2f, 0.6f), TownPalette.DarkMetal),
    ];
    /// <summary>
    /// In the site's frame, not the airliner's: it runs from the terminal's back wall at z = 20 to
    /// z = 40, so it must be moved by hand if AirlinerAt changes.
    /// </summary>
    public static readonly Primitive JetBridge = Block("JetBridge", (10f, 4.2f, 30f), (3f, 3f, 20f), Terminal, Pattern.Windows, 1.5f);
}
