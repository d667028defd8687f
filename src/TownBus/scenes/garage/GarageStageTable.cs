using TownBus.Runtime.Rendering;
using TownBus.World;
using static TownBus.World.Primitive;

namespace TownBus.Scenes.Garage;

/// <summary>The garage hall's fixtures, in the frame of one wall (the wall's face at z = <see cref="Half"/>), the sign lit in the stage's glow.</summary>
internal static class GarageStageTable
{
    public const float Half = 21f;
    static readonly Rgba Wood = Rgba.Hex(0x6b4f36);
    static readonly Rgba Steel = Rgba.Hex(0x8a8f96);
    static readonly Rgba Tyre = Rgba.Hex(0x1f1f22);
    static readonly (float, float, float) TyreSize = (1.2f, 0.45f, 1.2f);

    /// <summary>A tool bench with a shelf over it, a lit sign, and a stack of three tyres.</summary>
    public static Primitive[] WallFixtures(Rgba glow) =>
    [
        Block("Bench", (-8f, 0, Half - 1.2f), (6f, 1f, 1.4f), Wood),
        Block("Shelf", (-8f, 2.6f, Half - 0.6f), (6f, 0.15f, 0.8f), Steel),
        Centred("Sign", Shape.Box, (7f, 4.3f, Half - 0.25f), (5f, 1.4f, 0.1f), glow, emissive: true),
        Centred("Tyre", Shape.Cylinder, (12.5f, 0.25f, Half - 1.5f), TyreSize, Tyre),
        Centred("Tyre", Shape.Cylinder, (12.5f, 0.75f, Half - 1.5f), TyreSize, Tyre),
        Centred("Tyre", Shape.Cylinder, (12.5f, 1.25f, Half - 1.5f), TyreSize, Tyre),
    ];
}
