/*
 * Holds the bus station's scenery as data, which BusStationBuilder builds in the site's frame
 * without further offsets. Platform, Timetable and Buildings are primitives built as they stand;
 * the benches, stop sign and parked buses are only positions and paints, handed to shared
 * builders. Depth runs from the platform by the road at negative z, through the hall, to the yard
 * behind it.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The bus station's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class BusStationTable
{
    /// <summary>
    /// Must stay above the arrays that use it, as static initialisers run in textual order.
    /// </summary>
    static readonly Rgba Hall = Rgba.Hex(0xe9dcc0);
    static readonly Rgba Trim = Rgba.Hex(0x1f5f99);
    /// <summary>
    /// HallTop and TowerTop serve both as a wall's height and as its roof's y, which works because
    /// the walls start at 0. TowerX leaves 1.25 between the tower and the hall's end at x = 17.
    /// </summary>
    const float PillarZ = -24.2f, HallTop = 9f, TowerX = 21f, TowerTop = 20f;

    /// <summary>The platform canopy along the kerb.</summary>
    public static readonly Primitive[] Platform =
    [
        Block("PlatformCanopy", (0, 4.0f, -26.5f), (36f, 0.35f, 6.5f), Trim),
        Block("CanopyLight", (0, 3.9f, -26.5f), (34f, 0.1f, 0.6f), TownPalette.LampGlow, emissive: true),
        Standing("CanopyPillar", Shape.Cylinder, (-16f, 0, PillarZ), (0.4f, 4f, 0.4f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (-5.5f, 0, PillarZ), (0.4f, 4f, 0.4f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (5.5f, 0, PillarZ), (0.4f, 4f, 0.4f), TownPalette.Metal),
        Standing("CanopyPillar", Shape.Cylinder, (16f, 0, PillarZ), (0.4f, 4f, 0.4f), TownPalette.Metal),
    ];

    /// <summary>
    /// Close to the middle of each gap between the canopy pillars at -16, -5.5, 5.5 and 16.
    /// </summary>
    public static readonly float[] BenchXs = [-11f, 0f, 11f];
    public const float BenchZ = -24.8f;

    /// <summary>
    /// In line with the pillars, between the first two.
    /// </summary>
    public static readonly Primitive Timetable = Block("Timetable", (-8f, 0.4f, PillarZ), (1.4f, 2.0f, 0.15f), Rgba.Hex(0x10253a), emissive: true);
    /// <summary>
    /// One unit beyond the canopy's end at x = -18.
    /// </summary>
    public static readonly Vector3 StopSign = new(-19f, 0, -28.6f);

    /// <summary>The hall with its clock tower, and the yard behind.</summary>
    public static readonly Primitive[] Buildings =
    [
        Block("StationHall", (-3f, 0, 2f), (40f, HallTop, 16f), Hall, Pattern.Windows, solid: true),
        Block("HallRoof", (-3f, HallTop, 2f), (41f, 1.2f, 17f), Trim),
        Block("Entrance", (-3f, 0, -6.2f), (8f, 4.5f, 0.5f), Rgba.Hex(0x2a3b4d), Pattern.Windows),
        Block("StationSign", (-3f, 5.4f, -6.4f), (14f, 1.6f, 0.3f), TownPalette.BusYellow, emissive: true),
        Block("ClockTower", (TowerX, 0, 2f), (5.5f, TowerTop, 5.5f), Hall, Pattern.Bricks, solid: true),
        Standing("TowerCap", Shape.Cone, (TowerX, TowerTop, 2f), (7f, 5f, 7f), Trim),
        Centred("ClockFace", Shape.Wheel, (TowerX, 16.5f, -0.85f), (0.15f, 3.2f, 3.2f), Rgba.White, emissive: true, yaw: 90f),
        Block("Yard", (0, 0, 19f), (50f, 0.04f, 13f), TownPalette.Asphalt),
    ];

    /// <summary>Buses resting in the yard.</summary>
    public static readonly (float X, Rgba Paint)[] ParkedBuses = [(-12f, Rgba.Hex(0xf2c230)), (-7f, Rgba.Hex(0x2e86de)), (-2f, Rgba.Hex(0xe74c3c))];
    /// <summary>
    /// ParkedY equals the yard slab's thickness, so the buses rest on its surface; ParkedZ is the
    /// yard's centre line.
    /// </summary>
    public const float ParkedY = 0.04f, ParkedZ = 19f;
}
