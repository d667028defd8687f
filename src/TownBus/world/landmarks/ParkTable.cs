/*
 * Lists the park's shapes and the spots for its trees, benches and stop sign, in site coordinates.
 * ParkBuilder.Build makes the shape arrays directly and hands the spots to StreetFurniture and
 * BusStopBuilder.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The park's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class ParkTable
{
    static readonly Rgba Path = Rgba.Hex(0xd8c9a3);
    static readonly Rgba Swing = Rgba.Hex(0x2f80ed);
    /// <summary>
    /// Colours the fountain's jet only; the basin's water uses TownPalette.Water.
    /// </summary>
    static readonly Rgba Water = new(200, 235, 255, 140);
    static readonly Rgba Spray = new(210, 240, 255, 110);
    const float Side = 53f, FountainTop = 2.2f;

    /// <summary>
    /// Lawn, paths and square all start at y = 0 and differ in thickness, 0.08, 0.1 and 0.12, so
    /// each shows above the one below; equal tops would flicker. The square also covers the
    /// crossing of the two paths, whose tops are level. The water ends at 0.1 + 0.75 = 0.85, just
    /// over the basin's 0.8, or the basin would hide it.
    /// </summary>
    public static readonly Primitive[] Grounds =
    [
        Block("Lawn", (0, 0, 0), (Side, 0.08f, Side), TownPalette.Grass, Pattern.Grass),
        Block("Path", (0, 0, 0), (4f, 0.1f, Side), Path, Pattern.Sand),
        Block("Path", (0, 0, 0), (Side, 0.1f, 4f), Path, Pattern.Sand),
        Standing("Square", Shape.Cylinder, (0, 0, 0), (17f, 0.12f, 17f), Path, Pattern.Sand),
        Standing("FountainBasin", Shape.Cylinder, (0, 0, 0), (9f, 0.8f, 9f), TownPalette.Concrete),
        Standing("FountainWater", Shape.Cylinder, (0, 0.1f, 0), (8.2f, 0.75f, 8.2f), TownPalette.Water, Pattern.Water),
        Standing("FountainColumn", Shape.Cylinder, (0, 0, 0), (1.1f, FountainTop, 1.1f), TownPalette.Concrete),
        Standing("FountainJet", Shape.Cylinder, (0, FountainTop, 0), (0.5f, 2.6f, 0.5f), Water),
        Centred("FountainSpray", Shape.Sphere, (0, 4.6f, 0), (3.2f, 1.4f, 3.2f), Spray),
    ];

    /// <summary>Three trees in each lawn.</summary>
    public static readonly (float X, float Z)[] Trees =
    [
        (-18f, -18f), (-9f, -20f), (-20f, -8f), (18f, -18f), (9f, -20f), (20f, -8f),
        (-18f, 18f), (-8f, 19f), (-20f, 9f), (18f, 18f), (8f, 19f), (20f, 9f),
    ];

    /// <summary>Benches beside the square's four paths, facing the fountain.</summary>
    public static readonly (float X, float Z, float Facing)[] Benches = [(3.2f, -9.5f, 180f), (3.2f, 9.5f, 0f), (-9.5f, 3.2f, -90f), (9.5f, 3.2f, 90f)];

    /// <summary>
    /// Also holds the street entrance: the hedges stop at x = ±4, and the sign, 6 wide, bridges the
    /// pillars at ±3.4. The slide and swing posts start at 0.15, the top of the sandpit.
    /// </summary>
    public static readonly Primitive[] Playground =
    [
        Block("Hedge", (-14f, 0, -25f), (20f, 1.1f, 1.2f), TownPalette.Hedge),
        Block("Hedge", (14f, 0, -25f), (20f, 1.1f, 1.2f), TownPalette.Hedge),
        Block("Sandpit", (13f, 0, 13f), (8f, 0.15f, 6f), TownPalette.Sand, Pattern.Sand),
        Standing("Slide", Shape.Wedge, (11f, 0.15f, 13f), (1.2f, 2.2f, 4f), Rgba.Hex(0xe74c3c)),
        Block("SwingBar", (15f, 2.4f, 13f), (0.15f, 0.15f, 3.5f), Swing),
        Block("SwingPost", (15f, 0.15f, 11.3f), (0.15f, 2.3f, 0.15f), Swing),
        Block("SwingPost", (15f, 0.15f, 14.7f), (0.15f, 2.3f, 0.15f), Swing),
        Block("GatePillar", (-3.4f, 0, -26.2f), (0.9f, 2.6f, 0.9f), Rgba.Hex(0x8d6e4f), Pattern.Bricks),
        Block("GatePillar", (3.4f, 0, -26.2f), (0.9f, 2.6f, 0.9f), Rgba.Hex(0x8d6e4f), Pattern.Bricks),
        Block("ParkSign", (0, 2.4f, -26.2f), (6f, 0.9f, 0.3f), TownPalette.DarkGrass, emissive: true),
    ];

    /// <summary>
    /// Lies beyond the lawn's edge at z = -26.5, on the side of the stop road.
    /// </summary>
    public static readonly Vector3 StopSign = new(-8f, 0, -28.6f);
}
