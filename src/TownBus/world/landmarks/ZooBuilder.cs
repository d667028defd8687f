using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The zoo: a fenced block entered through an arch by the stop, with enclosures for giraffes, an elephant,
/// zebras, a lion and penguins round a pond. Blocky animals, all static. Site at the block's centre, the stop
/// road at local z = -36.
/// </summary>
internal static class ZooBuilder
{
    static readonly Rgba Fence = Rgba.Hex(0x2e5e3a);
    static readonly Rgba Rail = Rgba.Hex(0x8a6a45);
    static readonly Rgba Giraffe = Rgba.Hex(0xe2b04a);
    static readonly Rgba Elephant = Rgba.Hex(0x8c8f96);
    static readonly Rgba Lion = Rgba.Hex(0xc98a3c);

    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("zoo"), block.Centre, parent);
        World.Build.Block(s, site, "ZooLawn", Vector3.Zero, new Vector3(51f, 0.06f, 51f), TownPalette.Grass, pattern: Pattern.Grass);
        World.Build.Block(s, site, "ZooPath", new Vector3(0, 0, -8f), new Vector3(5f, 0.09f, 36f), Rgba.Hex(0xd8c9a3), pattern: Pattern.Sand);
        OuterFence(ctx, site);
        Arch(ctx, site);

        // Enclosures: floors and rails; the animals inside.
        Enclosure(ctx, site, new Vector3(-14f, 0, -9f), new Vector3(16f, 0, 14f), TownPalette.Sand);
        GiraffeAt(ctx, site, new Vector3(-16f, 0, -10f), 20f);
        GiraffeAt(ctx, site, new Vector3(-11f, 0, -6f), -35f);
        Enclosure(ctx, site, new Vector3(14f, 0, -9f), new Vector3(16f, 0, 14f), Rgba.Hex(0xb89b72));
        ElephantAt(ctx, site, new Vector3(14f, 0, -9f), 60f);
        Enclosure(ctx, site, new Vector3(-14f, 0, 13f), new Vector3(16f, 0, 14f), Rgba.Hex(0xc7c08a));
        ZebraAt(ctx, site, new Vector3(-16f, 0, 11f), 10f);
        ZebraAt(ctx, site, new Vector3(-11f, 0, 15f), 100f);
        Enclosure(ctx, site, new Vector3(14f, 0, 13f), new Vector3(16f, 0, 14f), Rgba.Hex(0xc9a968));
        LionAt(ctx, site, new Vector3(14f, 0, 12f), -120f);

        // Penguin pond in the middle at the back.
        World.Build.Standing(s, site, "PondRim", Shape.Cylinder, new Vector3(0, 0, 18f), new Vector3(9f, 0.5f, 9f), TownPalette.Concrete);
        World.Build.Standing(s, site, "Pond", Shape.Cylinder, new Vector3(0, 0.05f, 18f), new Vector3(8.2f, 0.5f, 8.2f), TownPalette.Water, pattern: Pattern.Water);
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3(-1.5f + 1.5f * k, 0.5f, 14.5f);
            World.Build.Standing(s, site, "Penguin", Shape.Cylinder, at, new Vector3(0.5f, 0.8f, 0.5f), Rgba.Hex(0x1e1e24));
            World.Build.Shape(s, site, "PenguinHead", Shape.Sphere, at + new Vector3(0, 0.95f, 0), new Vector3(0.4f, 0.4f, 0.4f), Rgba.Hex(0xf0f0f0));
        }
        foreach (var (x, z) in new[] { (-23f, 3f), (23f, 3f), (-5f, 24f), (5f, -24f) })
            StreetFurniture.Tree(ctx, site, new Vector3(x, 0, z), 1.2f);
        World.Build.Block(s, site, "TicketBooth", new Vector3(8f, 0, -22f), new Vector3(3f, 2.6f, 2.5f), Rgba.Hex(0xf5e6c8), pattern: Pattern.Windows, solid: true);
    }

    static void OuterFence(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        const float e = 25.6f, h = 2.2f;
        World.Build.Block(s, site, "ZooFence", new Vector3(0, 0, e), new Vector3(51.2f, h, 0.15f), Fence, pattern: Pattern.Stripes, tiling: 3f);
        World.Build.Block(s, site, "ZooFence", new Vector3(-e, 0, 0), new Vector3(0.15f, h, 51.2f), Fence, pattern: Pattern.Stripes, tiling: 3f);
        World.Build.Block(s, site, "ZooFence", new Vector3(e, 0, 0), new Vector3(0.15f, h, 51.2f), Fence, pattern: Pattern.Stripes, tiling: 3f);
        World.Build.Block(s, site, "ZooFence", new Vector3(-15.3f, 0, -e), new Vector3(20.6f, h, 0.15f), Fence, pattern: Pattern.Stripes, tiling: 3f);
        World.Build.Block(s, site, "ZooFence", new Vector3(15.3f, 0, -e), new Vector3(20.6f, h, 0.15f), Fence, pattern: Pattern.Stripes, tiling: 3f);
    }

    static void Arch(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        foreach (float x in new[] { -4.6f, 4.6f })
            World.Build.Block(s, site, "ArchPillar", new Vector3(x, 0, -25.6f), new Vector3(1.4f, 6f, 1.4f), Rgba.Hex(0x8d6e4f), pattern: Pattern.Bricks, solid: true);
        World.Build.Block(s, site, "ArchBeam", new Vector3(0, 6f, -25.6f), new Vector3(11.5f, 1.4f, 1.6f), Rgba.Hex(0x6b4f36));
        World.Build.Block(s, site, "ZooSign", new Vector3(0, 7.4f, -25.6f), new Vector3(7f, 1.8f, 0.4f), Rgba.Hex(0x27ae60), emissive: true);
        GiraffeAt(ctx, site, new Vector3(-4.6f, 7.4f, -25.6f), 90f, scale: 0.4f);
        BusStopBuilder.StopSign(ctx, site, new Vector3(-9f, 0, -28.6f));
    }

    static void Enclosure(TownContext ctx, SceneObject site, Vector3 centre, Vector3 size, Rgba floor)
    {
        var s = ctx.Scene;
        World.Build.Block(s, site, "EnclosureFloor", centre, new Vector3(size.X, 0.1f, size.Z), floor, pattern: Pattern.Sand);
        float hx = size.X / 2f, hz = size.Z / 2f;
        World.Build.Block(s, site, "Rail", centre + new Vector3(0, 0, -hz), new Vector3(size.X, 1.1f, 0.12f), Rail);
        World.Build.Block(s, site, "Rail", centre + new Vector3(0, 0, hz), new Vector3(size.X, 1.1f, 0.12f), Rail);
        World.Build.Block(s, site, "Rail", centre + new Vector3(MathF.Sign(centre.X) * hx, 0, 0), new Vector3(0.12f, 1.1f, size.Z), Rail);
    }

    /// <summary>Legs, body and head of a four-legged animal, in the animal's own frame (facing its local +z).</summary>
    static SceneObject Animal(TownContext ctx, SceneObject site, string name, Vector3 at, float yaw, float scale, Rgba hide, Pattern pattern,
        Vector3 body, float legHeight, Vector3 head, Vector3 headAt)
    {
        var s = ctx.Scene;
        var a = World.Build.Node(s, site, name, at, yaw);
        a.LocalScale = new Vector3(scale);
        World.Build.Block(s, a, "Body", new Vector3(0, legHeight, 0), body, hide, pattern: pattern);
        float lx = body.X / 2f - 0.15f, lz = body.Z / 2f - 0.25f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            World.Build.Block(s, a, "Leg", new Vector3(x, 0, z), new Vector3(0.25f, legHeight, 0.25f), hide.Scaled(0.85f));
        World.Build.Block(s, a, "Head", headAt, head, hide, pattern: pattern);
        return a;
    }

    static void GiraffeAt(TownContext ctx, SceneObject site, Vector3 at, float yaw, float scale = 1f)
    {
        var g = Animal(ctx, site, "Giraffe", at, yaw, scale, Giraffe, Pattern.None, new Vector3(1.1f, 1.3f, 2.4f), 2.2f,
            new Vector3(0.5f, 0.5f, 1.0f), new Vector3(0, 5.2f, 1.6f));
        World.Build.Block(ctx.Scene, g, "Neck", new Vector3(0, 3.3f, 1.2f), new Vector3(0.45f, 2.2f, 0.45f), Giraffe);
    }

    static void ElephantAt(TownContext ctx, SceneObject site, Vector3 at, float yaw)
    {
        var e = Animal(ctx, site, "Elephant", at, yaw, 1f, Elephant, Pattern.None, new Vector3(2.2f, 2.2f, 3.6f), 1.5f,
            new Vector3(1.5f, 1.5f, 1.2f), new Vector3(0, 2.4f, 2.1f));
        World.Build.Standing(ctx.Scene, e, "Trunk", Shape.Cylinder, new Vector3(0, 0.5f, 2.9f), new Vector3(0.4f, 2.0f, 0.4f), Elephant);
        foreach (float x in new[] { -0.95f, 0.95f })
            World.Build.Block(ctx.Scene, e, "Ear", new Vector3(x, 2.2f, 1.7f), new Vector3(0.15f, 1.5f, 1.2f), Elephant.Scaled(0.9f));
    }

    static void ZebraAt(TownContext ctx, SceneObject site, Vector3 at, float yaw) =>
        Animal(ctx, site, "Zebra", at, yaw, 1f, Rgba.Hex(0xf2f2f2), Pattern.Stripes, new Vector3(0.9f, 1.0f, 2.0f), 1.0f,
            new Vector3(0.45f, 0.6f, 0.9f), new Vector3(0, 1.7f, 1.3f));

    static void LionAt(TownContext ctx, SceneObject site, Vector3 at, float yaw)
    {
        var l = Animal(ctx, site, "Lion", at, yaw, 1f, Lion, Pattern.None, new Vector3(1.0f, 0.9f, 2.0f), 0.8f,
            new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0, 1.5f, 1.3f));
        World.Build.Shape(ctx.Scene, l, "Mane", Shape.Sphere, new Vector3(0, 1.75f, 1.1f), new Vector3(1.2f, 1.2f, 0.9f), Rgba.Hex(0x8a4f1d));
    }
}
