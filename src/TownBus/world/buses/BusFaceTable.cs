using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.World;

/// <summary>The end of the bus a face part is measured from: the nose, or the tail.</summary>
public enum BusEnd { Front, Rear }

/// <summary>
/// A box on the front or rear face of a bus: centred at (x, y) and this far out from its end of the bus
/// (negative behind the tail), so that it follows the design's length.
/// </summary>
public readonly record struct FacePart(string Name, float X, float Y, BusEnd End, float Out, Vector3 Size, Rgba Color,
    Pattern Pattern = Pattern.None, float Tiling = 1f, bool Emissive = false)
{
    public float Z(BusDesign d) => (End == BusEnd.Front ? d.Front : d.Rear) + Out;
}

/// <summary>The lamps, grilles and bumpers on the ends of every bus model.</summary>
public static class BusFaceTable
{
    const float W = BusDesign.Width;
    public static readonly Rgba Rubber = Rgba.Hex(0x1c1c1e);
    static readonly Rgba Headlight = Rgba.Hex(0xfff6d8);
    static readonly Rgba TailLight = Rgba.Hex(0xe02828);
    static readonly Vector3 Bumper = new(W + 0.04f, 0.3f, 0.14f);

    /// <summary>The front of a flat-fronted bus, under its windscreen.</summary>
    public static readonly FacePart[] FlatFront =
    [
        new("FrontBumper", 0, 0.45f, BusEnd.Front, 0.06f, Bumper, Rubber),
        new("Headlight", -0.85f, 0.78f, BusEnd.Front, 0.03f, new(0.36f, 0.18f, 0.05f), Headlight, Emissive: true),
        new("Headlight", 0.85f, 0.78f, BusEnd.Front, 0.03f, new(0.36f, 0.18f, 0.05f), Headlight, Emissive: true),
        new("Grille", 0, 0.78f, BusEnd.Front, 0.025f, new(1.1f, 0.14f, 0.04f), Rubber),
    ];

    public static readonly FacePart[] Rear =
    [
        new("RearBumper", 0, 0.45f, BusEnd.Rear, -0.06f, Bumper, Rubber),
        new("TailLight", -1.0f, 1.0f, BusEnd.Rear, -0.03f, new(0.22f, 0.4f, 0.05f), TailLight, Emissive: true),
        new("TailLight", 1.0f, 1.0f, BusEnd.Rear, -0.03f, new(0.22f, 0.4f, 0.05f), TailLight, Emissive: true),
    ];

    /// <summary>The nose of a bonneted bus, on the bonnet's front.</summary>
    public static readonly FacePart[] BonnetFront =
    [
        new("Grille", 0, 0.85f, BusEnd.Front, 0.02f, new(1.3f, 0.8f, 0.06f), Rubber, Pattern.Stripes, 5f),
        new("FrontBumper", 0, 0.35f, BusEnd.Front, 0.08f, new(W - 0.1f, 0.25f, 0.16f), Rubber),
        new("Headlight", -0.85f, 1.05f, BusEnd.Front, 0.02f, new(0.3f, 0.3f, 0.05f), Headlight, Emissive: true),
        new("Headlight", 0.85f, 1.05f, BusEnd.Front, 0.02f, new(0.3f, 0.3f, 0.05f), Headlight, Emissive: true),
    ];
}
