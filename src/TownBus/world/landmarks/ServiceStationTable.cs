using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>
/// The fuel station's and the bus wash's fixed primitives, each in its site's frame (on the service lane's
/// centre line: +x along the bus's way, +z towards the kerb of the inbound lane).
/// </summary>
internal static class ServiceStationTable
{
    static readonly Rgba Canopy = Rgba.Hex(0xf4f4f4);
    static readonly Rgba BrandRed = Rgba.Hex(0xd7263d);
    static readonly Rgba WashBlue = Rgba.Hex(0x2f6fd6);
    static readonly Rgba PumpScreen = Rgba.Hex(0x9fe0ff);

    public static readonly Primitive[] Forecourt =
    [
        Block("FuelCanopy", (0, 5.4f, 0), (15f, 0.6f, 20f), Canopy),
        Block("FuelFascia", (0, 5.1f, 0), (15.4f, 0.35f, 20.4f), BrandRed, emissive: true),
        Standing("CanopyPillar", Shape.Cylinder, (-5.5f, -0.1f, 8.4f), (0.5f, 5.2f, 0.5f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (5.5f, -0.1f, 8.4f), (0.5f, 5.2f, 0.5f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (-5.5f, -0.1f, -8.4f), (0.5f, 5.2f, 0.5f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (5.5f, -0.1f, -8.4f), (0.5f, 5.2f, 0.5f), TownPalette.Metal),
        // The islands stand back from the front of the canopy, where the lane's passengers wait.
        .. Island(7.6f),
        .. Island(-7.6f),
    ];

    /// <summary>A pump island with two pumps, their screens towards the lane.</summary>
    static Primitive[] Island(float z) =>
    [
        Block("PumpIsland", (-2f, 0, z), (9f, 0.25f, 1.4f), TownPalette.Concrete),
        Block("Pump", (-4.5f, 0.25f, z), (0.9f, 1.8f, 0.6f), BrandRed, solid: true),
        Block("PumpScreen", (-4.5f, 1.35f, z - MathF.Sign(z) * 0.31f), (0.6f, 0.4f, 0.04f), PumpScreen, emissive: true),
        Block("Pump", (0.5f, 0.25f, z), (0.9f, 1.8f, 0.6f), BrandRed, solid: true),
        Block("PumpScreen", (0.5f, 1.35f, z - MathF.Sign(z) * 0.31f), (0.6f, 0.4f, 0.04f), PumpScreen, emissive: true),
    ];

    /// <summary>The price board by the main road where the lane begins.</summary>
    public static readonly Primitive[] PriceBoard =
    [
        Block("PricePole", (-14f, 0, 9f), (0.4f, 6f, 0.4f), TownPalette.Metal),
        Block("PriceBoard", (-14f, 6f, 9f), (0.3f, 2.4f, 2.2f), BrandRed, emissive: true),
    ];

    /// <summary>The wash tunnel: its walls, roof, portals and sign.</summary>
    public const float WashLength = 14f, WashHeight = 5.8f;
    public static readonly Primitive[] Tunnel =
    [
        Block("WashWall", (0, 0, 9.6f), (WashLength, WashHeight, 0.5f), Rgba.Hex(0xe8edf2), Pattern.Windows, solid: true),
        Block("WashWall", (0, 0, -9.6f), (WashLength, WashHeight, 0.5f), Rgba.Hex(0xe8edf2), Pattern.Windows, solid: true),
        Block("WashRoof", (0, WashHeight, 0), (WashLength + 0.6f, 0.5f, 20f), WashBlue),
        Block("WashPortal", (WashLength / 2f, WashHeight - 1f, 0), (0.5f, 1f, 19.6f), WashBlue.Scaled(0.8f), Pattern.Stripes),
        Block("WashPortal", (-WashLength / 2f, WashHeight - 1f, 0), (0.5f, 1f, 19.6f), WashBlue.Scaled(0.8f), Pattern.Stripes),
        Block("WashSign", (-WashLength / 2f - 0.3f, WashHeight + 0.5f, 0), (0.2f, 1.4f, 6f), Rgba.Hex(0x58c7f3), emissive: true),
    ];
}
