/*
 * Holds the colours the town's builders share as static fields, set once when the type is first
 * used, so changing one value recolours everything drawn with it. Single colours are read directly
 * by name, while the arrays hold alternatives for one kind of surface.
 */
using TownBus.Runtime.Rendering;

namespace TownBus.World;

/// <summary>The town's colours, so that streets, buildings and landmarks look like one place.</summary>
public static class TownPalette
{
    public static readonly Rgba Asphalt = Rgba.Hex(0x45484d);
    /// <summary>
    /// Five steps lighter per channel than Asphalt; plain junctions and turning circles use it,
    /// while road pieces and marked junctions share Asphalt so that they match where they meet.
    /// </summary>
    public static readonly Rgba JunctionAsphalt = Rgba.Hex(0x4a4d52);
    /// <summary>
    /// StreetFurniture.Lamp scales this by 0.72 for the lamp's footing, so the footing follows a
    /// change here.
    /// </summary>
    public static readonly Rgba Pavement = Rgba.Hex(0xc9c4b8);
    public static readonly Rgba Kerb = Rgba.Hex(0xe6e2d8);
    public static readonly Rgba Paint = Rgba.Hex(0xf1f0e8);
    public static readonly Rgba BusYellow = Rgba.Hex(0xf2c230);
    public static readonly Rgba Grass = Rgba.Hex(0x6fae4e);
    /// <summary>
    /// Also the crown of cone-shaped trees, a quarter of those StreetFurniture.Tree plants.
    /// </summary>
    public static readonly Rgba DarkGrass = Rgba.Hex(0x4f8f3a);
    public static readonly Rgba Hedge = Rgba.Hex(0x3f7a34);
    public static readonly Rgba Trunk = Rgba.Hex(0x7a5533);
    public static readonly Rgba Leaves = Rgba.Hex(0x4e9a3c);
    public static readonly Rgba LeavesLight = Rgba.Hex(0x74b84a);
    /// <summary>
    /// Tree tries this first, at 0.15, for round crowns only: 0.75 × 0.15, about 11% of trees;
    /// Leaves and LeavesLight share the other round crowns evenly.
    /// </summary>
    public static readonly Rgba LeavesAutumn = Rgba.Hex(0xd39a34);
    public static readonly Rgba Metal = Rgba.Hex(0x6f7780);
    public static readonly Rgba DarkMetal = Rgba.Hex(0x3b4148);
    public static readonly Rgba Glass = new(120, 170, 205, 150);
    public static readonly Rgba LampGlow = Rgba.Hex(0xfff1c4);
    public static readonly Rgba Sand = Rgba.Hex(0xe8d29a);
    public static readonly Rgba Sea = Rgba.Hex(0x2f86b8);
    public static readonly Rgba Foam = Rgba.Hex(0xd8eef5);
    public static readonly Rgba Concrete = Rgba.Hex(0xb4b0a8);
    public static readonly Rgba Wood = Rgba.Hex(0x9a6b42);
    public static readonly Rgba Roof = Rgba.Hex(0x5b5f66);
    public static readonly Rgba Water = Rgba.Hex(0x4aa3d6);

    /// <summary>Walls of ordinary buildings: warm plasters and bricks.</summary>
    public static readonly Rgba[] Walls =
    {
        Rgba.Hex(0xe9d8b4), Rgba.Hex(0xd98f6b), Rgba.Hex(0xb9c7d4), Rgba.Hex(0xe8c76a), Rgba.Hex(0xc7d9b0),
        Rgba.Hex(0xf0e6d8), Rgba.Hex(0xc98a8a), Rgba.Hex(0x9fb8a8), Rgba.Hex(0xd6b38c), Rgba.Hex(0xa7a3c9),
    };

    /// <summary>Office and tower facades: concrete, glass blues and greens.</summary>
    public static readonly Rgba[] Towers =
    {
        Rgba.Hex(0x8fb3c9), Rgba.Hex(0x6f93a8), Rgba.Hex(0xa9b7bf), Rgba.Hex(0x7fa79a), Rgba.Hex(0xc4c9cc), Rgba.Hex(0x5f7d99),
    };

    /// <summary>
    /// Readonly fixes the array, not its entries: writing to one changes it for every reader.
    /// </summary>
    public static readonly Rgba[] Roofs =
    {
        Rgba.Hex(0xa4492f), Rgba.Hex(0x7b3d2a), Rgba.Hex(0x5a5f6a), Rgba.Hex(0x8a5a3c), Rgba.Hex(0x3f5e78),
    };

    /// <summary>Shop awnings and signs.</summary>
    public static readonly Rgba[] Awnings =
    {
        Rgba.Hex(0xd64545), Rgba.Hex(0x2f80ed), Rgba.Hex(0x27ae60), Rgba.Hex(0xf2994a), Rgba.Hex(0x9b51e0),
    };
}
