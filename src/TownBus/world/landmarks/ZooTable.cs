/*
 * Holds the zoo's layout as static data that ZooBuilder turns into scene objects. Grounds, pond,
 * booth, trees and enclosures use the site's frame, while the parts of an animal or penguin use
 * its own frame and are placed by a position. An animal kind gives only sizes, from which
 * ZooBuilder.Animal works out the four legs before adding the extras. Blocks and standing shapes
 * are placed by their underside, centred shapes by their middle.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using static TownBus.World.Primitive;

namespace TownBus.World;

/// <summary>A blocky four-legged animal: body on legs, a head, and what makes it itself, in its own frame (facing +z).</summary>
internal sealed record AnimalKind(string Name, Rgba Hide, Pattern Pattern, Vector3 Body, float LegHeight, Vector3 Head, Vector3 HeadAt,
    Primitive[] Extras);

/// <summary>An enclosure's sandy floor (its centre and size) and the animals in it (position and heading).</summary>
internal sealed record Enclosure(Vector3 Centre, Vector3 Size, Rgba Floor, (AnimalKind Kind, Vector3 At, float Yaw)[] Animals);

/// <summary>The zoo's primitives, in the site's frame (block centre, stop road at z = -36).</summary>
internal static class ZooTable
{
    /// <summary>
    /// Static fields are initialised in textual order, so colours, sizes and animal kinds must stay
    /// above the tables that use them; a kind moved below Enclosures would be null there.
    /// </summary>
    static readonly Rgba Fence = Rgba.Hex(0x2e5e3a);
    public static readonly Rgba Rail = Rgba.Hex(0x8a6a45);
    static readonly Rgba GiraffeHide = Rgba.Hex(0xe2b04a);
    static readonly Rgba ElephantHide = Rgba.Hex(0x8c8f96);
    static readonly Rgba LionHide = Rgba.Hex(0xc98a3c);
    /// <summary>
    /// Half the side of the fenced square: the 51.2 m fence runs are twice this and must change
    /// with it.
    /// </summary>
    const float Edge = 25.6f, FenceHeight = 2.2f;

    /// <summary>
    /// Lawn, path and enclosure floors rise to 0.06, 0.09 and 0.1 m so that overlapping tops don't
    /// coincide. The front fence pieces run from 5 to 25.6 m either side of the middle, and the
    /// pillars (3.9 to 5.3 m) cover their inner ends.
    /// </summary>
    public static readonly Primitive[] Grounds =
    [
        Block("ZooLawn", (0, 0, 0), (51f, 0.06f, 51f), TownPalette.Grass, Pattern.Grass),
        Block("ZooPath", (0, 0, -8f), (5f, 0.09f, 36f), Rgba.Hex(0xd8c9a3), Pattern.Sand),
        Block("ZooFence", (0, 0, Edge), (51.2f, FenceHeight, 0.15f), Fence, Pattern.Stripes, 3f),
        Block("ZooFence", (-Edge, 0, 0), (0.15f, FenceHeight, 51.2f), Fence, Pattern.Stripes, 3f),
        Block("ZooFence", (Edge, 0, 0), (0.15f, FenceHeight, 51.2f), Fence, Pattern.Stripes, 3f),
        Block("ZooFence", (-15.3f, 0, -Edge), (20.6f, FenceHeight, 0.15f), Fence, Pattern.Stripes, 3f),
        Block("ZooFence", (15.3f, 0, -Edge), (20.6f, FenceHeight, 0.15f), Fence, Pattern.Stripes, 3f),
        // The arch over the way in.
        Block("ArchPillar", (-4.6f, 0, -Edge), (1.4f, 6f, 1.4f), Rgba.Hex(0x8d6e4f), Pattern.Bricks, solid: true),
        Block("ArchPillar", (4.6f, 0, -Edge), (1.4f, 6f, 1.4f), Rgba.Hex(0x8d6e4f), Pattern.Bricks, solid: true),
        Block("ArchBeam", (0, 6f, -Edge), (11.5f, 1.4f, 1.6f), Rgba.Hex(0x6b4f36)),
        Block("ZooSign", (0, 7.4f, -Edge), (7f, 1.8f, 0.4f), Rgba.Hex(0x27ae60), emissive: true),
    ];

    /// <summary>
    /// The body's top is at 2.2 + 1.3 = 3.5 m; the neck starts at 3.3 m, inside it, and ends at 5.5
    /// m, inside the head.
    /// </summary>
    public static readonly AnimalKind Giraffe = new("Giraffe", GiraffeHide, Pattern.None, new(1.1f, 1.3f, 2.4f), 2.2f, new(0.5f, 0.5f, 1.0f), new(0, 5.2f, 1.6f),
        [Block("Neck", (0, 3.3f, 1.2f), (0.45f, 2.2f, 0.45f), GiraffeHide)]);
    public static readonly AnimalKind Elephant = new("Elephant", ElephantHide, Pattern.None, new(2.2f, 2.2f, 3.6f), 1.5f, new(1.5f, 1.5f, 1.2f), new(0, 2.4f, 2.1f),
    [
        Standing("Trunk", Shape.Cylinder, (0, 0.5f, 2.9f), (0.4f, 2.0f, 0.4f), ElephantHide),
        Block("Ear", (-0.95f, 2.2f, 1.7f), (0.15f, 1.5f, 1.2f), ElephantHide.Scaled(0.9f)),
        Block("Ear", (0.95f, 2.2f, 1.7f), (0.15f, 1.5f, 1.2f), ElephantHide.Scaled(0.9f)),
    ]);
    /// <summary>
    /// The stripes reach only body and head, as ZooBuilder.Animal gives the legs no pattern.
    /// </summary>
    public static readonly AnimalKind Zebra = new("Zebra", Rgba.Hex(0xf2f2f2), Pattern.Stripes, new(0.9f, 1.0f, 2.0f), 1.0f, new(0.45f, 0.6f, 0.9f), new(0, 1.7f, 1.3f), []);
    public static readonly AnimalKind Lion = new("Lion", LionHide, Pattern.None, new(1.0f, 0.9f, 2.0f), 0.8f, new(0.6f, 0.6f, 0.6f), new(0, 1.5f, 1.3f),
        [Centred("Mane", Shape.Sphere, (0, 1.75f, 1.1f), (1.2f, 1.2f, 0.9f), Rgba.Hex(0x8a4f1d))]);

    /// <summary>The small giraffe standing on the arch.</summary>
    public static readonly (Vector3 At, float Yaw, float Scale) ArchGiraffe = (new(-4.6f, 7.4f, -Edge), 90f, 0.4f);
    public static readonly Vector3 StopSign = new(-9f, 0, -28.6f);

    /// <summary>
    /// Only X and Z count, since the floor's thickness is set in ZooBuilder. The side rail goes on
    /// the side given by the sign of the centre's X, so a centre at X = 0 would put it through the
    /// middle.
    /// </summary>
    static readonly Vector3 EnclosureSize = new(16f, 0, 14f);
    /// <summary>
    /// Animals stand at site positions, not relative to their enclosure, so moving a centre means
    /// moving them too.
    /// </summary>
    public static readonly Enclosure[] Enclosures =
    [
        new(new(-14f, 0, -9f), EnclosureSize, TownPalette.Sand, [(Giraffe, new(-16f, 0, -10f), 20f), (Giraffe, new(-11f, 0, -6f), -35f)]),
        new(new(14f, 0, -9f), EnclosureSize, Rgba.Hex(0xb89b72), [(Elephant, new(14f, 0, -9f), 60f)]),
        new(new(-14f, 0, 13f), EnclosureSize, Rgba.Hex(0xc7c08a), [(Zebra, new(-16f, 0, 11f), 10f), (Zebra, new(-11f, 0, 15f), 100f)]),
        new(new(14f, 0, 13f), EnclosureSize, Rgba.Hex(0xc9a968), [(Lion, new(14f, 0, 12f), -120f)]),
    ];

    /// <summary>The penguin pond in the middle at the back, and its penguins (each placed at its foot).</summary>
    public static readonly Primitive[] Pond =
    [
        Standing("PondRim", Shape.Cylinder, (0, 0, 18f), (9f, 0.5f, 9f), TownPalette.Concrete),
        Standing("Pond", Shape.Cylinder, (0, 0.05f, 18f), (8.2f, 0.5f, 8.2f), TownPalette.Water, Pattern.Water),
    ];
    public static readonly Primitive[] Penguin =
    [
        Standing("Penguin", Shape.Cylinder, (0, 0, 0), (0.5f, 0.8f, 0.5f), Rgba.Hex(0x1e1e24)),
        Centred("PenguinHead", Shape.Sphere, (0, 0.95f, 0), (0.4f, 0.4f, 0.4f), Rgba.Hex(0xf0f0f0)),
    ];
    /// <summary>
    /// Their feet at 0.5 m are just under the water's top at 0.05 + 0.5 = 0.55 m.
    /// </summary>
    public static readonly Vector3[] Penguins = [new(-1.5f, 0.5f, 14.5f), new(0f, 0.5f, 14.5f), new(1.5f, 0.5f, 14.5f)];

    public static readonly (float X, float Z)[] Trees = [(-23f, 3f), (23f, 3f), (-5f, 24f), (5f, -24f)];
    public static readonly Primitive TicketBooth = Block("TicketBooth", (8f, 0, -22f), (3f, 2.6f, 2.5f), Rgba.Hex(0xf5e6c8), Pattern.Windows, solid: true);
}
