using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>The restaurant's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class RestaurantTable
{
    static readonly Rgba Brick = Rgba.Hex(0xa8452f);
    static readonly Rgba Sign = Rgba.Hex(0xff8c1a);
    const float WallTop = 6.5f, SignX = -20f, SignZ = -22f, PoleTop = 8f;
    public const float TerraceTop = 0.2f, TerraceZ = -19.5f;

    public static readonly Primitive[] House =
    [
        Block("Restaurant", (2f, 0, -4f), (28f, WallTop, 14f), Brick, Pattern.Bricks, solid: true),
        Standing("RestaurantRoof", Shape.Wedge, (2f, WallTop, -4f), (29f, 2.5f, 15f), Rgba.Hex(0x3b2f2a), yaw: 180f),
        Block("Windows", (2f, 0.6f, -11.1f), (22f, 3f, 0.2f), TownPalette.LampGlow, emissive: true),
        Block("Awning", (2f, 3.6f, -12f), (24f, 0.3f, 2.2f), Rgba.Hex(0xc0392b), Pattern.Stripes),
        // The tall sign on the corner by the stop.
        Block("SignPole", (SignX, 0, SignZ), (0.5f, PoleTop, 0.5f), TownPalette.DarkMetal),
        Block("RestaurantSign", (SignX, PoleTop, SignZ), (6f, 2.6f, 0.4f), Sign, emissive: true),
        Centred("SignPlate", Shape.Wheel, (SignX, 11.6f, SignZ), (0.4f, 2.6f, 2.6f), Rgba.Hex(0xffd23f), emissive: true, yaw: 90f),
        Block("Terrace", (2f, 0, TerraceZ), (26f, TerraceTop, 12f), TownPalette.Wood),
    ];

    /// <summary>Tables on the terrace, each under an umbrella of the next colour.</summary>
    public static readonly float[] TableXs = [-7f, -1f, 5f, 11f];
    public static readonly Rgba[] Umbrellas = [Rgba.Hex(0xe74c3c), Rgba.Hex(0xf5f5f5), Rgba.Hex(0x27ae60)];
    public static readonly float[] PlanterXs = [-9.5f, 13.5f];
    public const float PlanterZ = -25f;
}
