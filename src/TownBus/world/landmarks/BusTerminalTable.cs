using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>
/// The bus terminal's primitives, in the site's frame (on the road's centre line at the stop, local +z
/// the kerb side of the inbound lane).
/// </summary>
internal static class BusTerminalTable
{
    static readonly Rgba RoofColor = Rgba.Hex(0xe0e4e8);
    static readonly Rgba Steel = Rgba.Hex(0x2e86de);
    static readonly Rgba PlatformColor = Rgba.Hex(0xd5d0c4);
    const float RoofTop = 7f, HallTop = 7.5f;

    /// <summary>A platform each side of the road: +1 the kerb side, -1 the far side; its numbered bays along it.</summary>
    public static readonly float[] Sides = [1f, -1f];
    const float PlatformX = 2f, PlatformLength = 44f, PlatformZ = 8.7f, EdgeZ = 6.55f;
    public const float BayY = 0.02f, BayZ = 10.4f;
    public static readonly float[] BayXs = [-12f, 2f, 16f];

    public static Primitive[] Platform(float side) =>
    [
        Block("Platform", (PlatformX, 0, side * PlatformZ), (PlatformLength, 0.02f, 4.8f), PlatformColor),
        Block("PlatformEdge", (PlatformX, 0, side * EdgeZ), (PlatformLength, 0.025f, 0.3f), TownPalette.BusYellow),
    ];

    /// <summary>A bay from its post's foot: the post, the number sign on top; its bench stands 4 m along.</summary>
    public static readonly Primitive[] Bay =
    [
        Standing("BayPost", Shape.Cylinder, (0, 0, 0), (0.12f, 2.6f, 0.12f), TownPalette.Metal),
        Block("BaySign", (0, 2.6f, 0), (0.9f, 0.9f, 0.12f), Steel, emissive: true),
    ];
    public const float BenchAlong = 4f, BenchBack = 0.4f;

    /// <summary>The roof over the road and both platforms, the hall behind the kerb-side platform.</summary>
    public static readonly Primitive[] Roof =
    [
        Block("TerminalRoof", (2f, RoofTop, 0), (46f, 0.5f, 25f), RoofColor),
        Block("RoofBeam", (2f, 6.6f, 0), (46f, 0.4f, 0.8f), Steel),
        .. Columns(),
        Block("RoofLight", (2f, 6.9f, 4f), (40f, 0.1f, 0.5f), TownPalette.LampGlow, emissive: true),
        Block("RoofLight", (2f, 6.9f, -4f), (40f, 0.1f, 0.5f), TownPalette.LampGlow, emissive: true),
        Block("TerminalHall", (2f, 0, 19.5f), (40f, HallTop, 10f), Rgba.Hex(0xf0ede4), Pattern.Windows, solid: true),
        Block("HallRoof", (2f, HallTop, 19.5f), (41f, 0.6f, 11f), Steel),
        Block("Departures", (-6f, 3.2f, 14.4f), (7f, 1.6f, 0.2f), Rgba.Hex(0x10253a), emissive: true),
        Block("TerminalSign", (10f, 8.4f, 14.2f), (12f, 1.4f, 0.3f), TownPalette.BusYellow, emissive: true),
        Block("BusPark", (2f, 0, -20f), (44f, 0.04f, 14f), TownPalette.Asphalt),
    ];

    /// <summary>Roof columns in four rows across, one each side of the road.</summary>
    static IEnumerable<Primitive> Columns() =>
        from x in new[] { -19f, -6f, 8f, 22f }
        from z in new[] { -11.6f, 11.6f }
        select Standing("RoofColumn", Shape.Cylinder, (x, 0, z), (0.5f, RoofTop, 0.5f), Steel);

    /// <summary>Buses parked on the far side.</summary>
    public static readonly (float X, Rgba Paint)[] ParkedBuses =
        [(-12f, Rgba.Hex(0x27ae60)), (-4f, Rgba.Hex(0xf2c230)), (4f, Rgba.Hex(0xe67e22)), (12f, Rgba.Hex(0x2e86de))];
    public const float ParkedY = 0.04f, ParkedZ = -20f;

    /// <summary>The gatekeeper's booth, from its place beside the barrier.</summary>
    public static readonly Vector3 BoothFromGate = new(2.5f, 0, -8.4f);
    public static readonly Primitive[] Booth =
    [
        Block("GateBooth", (0, 0, 0), (2.4f, 2.6f, 2.4f), Rgba.Hex(0xf5f5f5), Pattern.Windows, 1.5f, solid: true),
        Block("BoothRoof", (0, 2.6f, 0), (3f, 0.3f, 3f), Steel),
    ];
}
