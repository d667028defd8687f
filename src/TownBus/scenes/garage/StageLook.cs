using TownBus.Runtime.Rendering;

namespace TownBus.Scenes.Garage;

/// <summary>The colours and patterns of a garage hall.</summary>
public sealed record StageLook(Rgba Floor, Pattern FloorPattern, Rgba Walls, Pattern WallPattern, Rgba Trim, Rgba Turntable, Rgba Glow)
{
    /// <summary>The bus garage: a concrete and brick workshop with a warm glow.</summary>
    public static readonly StageLook Workshop = new(Rgba.Hex(0x6e737a), Pattern.Sand, Rgba.Hex(0x9c5b45), Pattern.Bricks,
        Rgba.Hex(0xf2a900), Rgba.Hex(0x2b2f36), Rgba.Hex(0xffb84d));

    /// <summary>The showroom: a pale floor, glass walls and a cool glow.</summary>
    public static readonly StageLook Showroom = new(Rgba.Hex(0xc9ced6), Pattern.Sand, Rgba.Hex(0x9fc3da), Pattern.Windows,
        Rgba.Hex(0x2f80ed), Rgba.Hex(0x3a4452), Rgba.Hex(0x6fd3ff));
}
