/*
 * Holds the depot yard's fixed layout as data: DepotYard passes each array to Primitive.BuildAll,
 * once for the ground and buildings and once per entry of Trees for the tree. A block's position
 * is its middle in x and z but its underside in y.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.World;
using static TownBus.World.Primitive;

namespace TownBus.Scenes.Garage;

/// <summary>The depot yard's ground and buildings behind the level selection; the barrier crosses the lane at z = 4.</summary>
internal static class DepotYardTable
{
    /// <summary>
    /// DepotYard places the barrier from this too; the stop line and fences follow it, but the seam
    /// between Apron and Lane is written out as z = 4.
    /// </summary>
    public const float BarrierZ = 4f;
    /// <summary>
    /// Must stay above Buildings: static initialisers run in textual order, so colours declared
    /// later would still be default there.
    /// </summary>
    static readonly Rgba Roofing = Rgba.Hex(0x3a3f47);
    static readonly Rgba Fence = Rgba.Hex(0x8a8f96);

    /// <summary>
    /// Slabs start at -0.05 and are 0.05 thick, so their tops lie at y = 0.
    /// </summary>
    public static readonly Primitive[] Ground =
    [
        Block("Apron", (0, -0.05f, -10f), (24f, 0.05f, 28f), Rgba.Hex(0x4a4e54), Pattern.Road),
        Block("Lane", (0, -0.05f, 34f), (7f, 0.05f, 60f), Rgba.Hex(0x3b3f45), Pattern.Road),
        Block("StopLine", (0, 0, BarrierZ - 1.5f), (5f, 0.02f, 0.3f), Rgba.White),
    ];

    /// <summary>
    /// The fences end at x = 2.5 and -2.5, leaving the 5 m gap the barrier spans.
    /// </summary>
    public static readonly Primitive[] Buildings =
    [
        Block("Shed", (0, 0, -28f), (24f, 9f, 10f), Rgba.Hex(0x9c5b45), Pattern.Bricks, solid: true),
        Block("ShedDoor", (0, 0, -22.9f), (6f, 5f, 0.2f), Rgba.Hex(0x2b2f36)),
        Block("Roof", (0, 9f, -28f), (25f, 0.6f, 11f), Roofing),
        Block("Office", (13f, 0, -6f), (8f, 6f, 10f), Rgba.Hex(0xe8e2d0), Pattern.Windows),
        Block("OfficeRoof", (13f, 6f, -6f), (8.6f, 0.4f, 10.6f), Roofing),
        Block("FenceRight", (8.5f, 0, BarrierZ), (12f, 1.4f, 0.2f), Fence),
        Block("FenceLeft", (-8.5f, 0, BarrierZ), (12f, 1.4f, 0.2f), Fence),
    ];

    /// <summary>A round tree from its foot, and where the row of them stands along the yard's side.</summary>
    public static readonly Primitive[] Tree =
    [
        Centred("Trunk", Shape.Cylinder, (0, 1.2f, 0), (0.4f, 2.4f, 0.4f), Rgba.Hex(0x6b4f36)),
        Centred("Crown", Shape.Sphere, (0, 3.6f, 0), (3.4f, 3.4f, 3.4f), Rgba.Hex(0x3f8f3a)),
    ];
    public static readonly Vector3[] Trees =
        [new(20f, 0, -18f), new(25f, 0, -11f), new(20f, 0, -4f), new(25f, 0, 3f), new(20f, 0, 10f), new(25f, 0, 17f), new(20f, 0, 24f)];
}
