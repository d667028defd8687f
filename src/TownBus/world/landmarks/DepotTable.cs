using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>
/// The depot's primitives, world-aligned, from the dead end of the depot road (x and z from its end, y
/// absolute).
/// </summary>
internal static class DepotTable
{
    static readonly Rgba ShedBrick = Rgba.Hex(0x9c5b45);
    static readonly Rgba ShedRoof = Rgba.Hex(0x3a3f47);
    static readonly Rgba Door = Rgba.Hex(0x2b2f35);
    const float ShedTop = 8f, YardX = -12f, FenceHeight = 2.2f;

    public static readonly Primitive Yard = Block("Yard", (YardX, TownLevels.OpenGroundTop - 0.1f, 0), (80f, 0.1f, 86f), Rgba.Hex(0x7d8085));

    /// <summary>A shed each side of the turning circle (+1 north, -1 south), from its own foot; its four doors towards the yard.</summary>
    public static readonly float[] Sides = [1f, -1f];
    public const float ShedX = -16f, ShedZ = 30f;

    public static Primitive[] Shed(float side) =>
    [
        Block("Shed", (0, 0, 0), (44f, ShedTop, 14f), ShedBrick, Pattern.Bricks, solid: true),
        Standing("ShedRoof", Shape.Wedge, (0, ShedTop, 0), (45f, 2.4f, 15f), ShedRoof, yaw: side > 0 ? 180f : 0f),
        .. from x in new[] { -15f, -5f, 5f, 15f }
           select Block("ShedDoor", (x, 0, -side * 7.05f), (4f, 5f, 0.2f), Door, Pattern.Stripes, 2f),
    ];

    /// <summary>Buses waiting by the yard's far side, across the depot road, the first at <see cref="WaitingZ"/> and the rest this far apart.</summary>
    public static readonly Rgba[] WaitingPaints = [Rgba.Hex(0xf2c230), Rgba.Hex(0x2e86de), Rgba.Hex(0xe74c3c), Rgba.Hex(0x27ae60)];
    public const float WaitingX = -38f, WaitingZ = -12f, WaitingSpacing = 8f, WaitingYaw = 90f;

    /// <summary>The fuel tank, the office by the road and the fence round the yard.</summary>
    public static readonly Primitive[] Grounds =
    [
        Standing("FuelTank", Shape.Cylinder, (-44f, 0, 22f), (4f, 5f, 4f), Rgba.Hex(0xd0d4d8)),
        Block("DepotOffice", (34f, 0, -16f), (10f, 4f, 7f), Rgba.Hex(0xf0ede4), Pattern.Windows, solid: true),
        Block("OfficeRoof", (34f, 4f, -16f), (11f, 0.5f, 8f), ShedRoof),
        Block("DepotSign", (48f, 0, -12f), (0.3f, 4.2f, 5f), TownPalette.BusYellow, emissive: true),
        Block("YardFence", (-52f, 0, 0), (0.2f, FenceHeight, 86f), TownPalette.Metal, Pattern.Checker, 2f),
        Block("YardFence", (YardX, 0, 43f), (80f, FenceHeight, 0.2f), TownPalette.Metal, Pattern.Checker, 2f),
        Block("YardFence", (YardX, 0, -43f), (80f, FenceHeight, 0.2f), TownPalette.Metal, Pattern.Checker, 2f),
    ];

    /// <summary>The gatekeeper's booth, this far beside the barrier's edge.</summary>
    public const float BoothFromGate = 2.6f;
    public static readonly Primitive[] Booth =
    [
        Block("GateBooth", (0, 0, 0), (2.4f, 2.6f, 2.4f), Rgba.Hex(0xf5f5f5), Pattern.Windows, 1.5f, solid: true),
        Block("BoothRoof", (0, 2.6f, 0), (3f, 0.3f, 3f), TownPalette.BusYellow),
    ];
}
