using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Small static props, each a couple of primitives: trees, lamps, benches, planters, parked cars, umbrellas.
/// Positions are the centre of the prop's base in its parent's frame; <c>facing</c> is a heading in that frame.
/// </summary>
internal static class StreetFurniture
{
    static readonly Rgba[] CarColors =
    {
        Rgba.Hex(0xd33c3c), Rgba.Hex(0x2d6cdf), Rgba.Hex(0xf0f0f0), Rgba.Hex(0x2b2b2b), Rgba.Hex(0xe8b923), Rgba.Hex(0x3a9a5b), Rgba.Hex(0x8d99a6),
    };

    /// <summary>A tree; a <paramref name="solid"/> one (on a pavement) stops a bus at its trunk.</summary>
    public static void Tree(TownContext ctx, SceneObject parent, Vector3 pos, float scale = 1f, bool solid = false)
    {
        var s = ctx.Scene;
        var trunk = Build.Standing(s, parent, "Trunk", Shape.Cylinder, pos, new Vector3(0.35f, 2.4f, 0.35f) * scale, TownPalette.Trunk);
        Build.Shadow(s, parent, pos, 3.2f * scale, 3.2f * scale);
        if (solid) Build.Solid(trunk, new Vector3(0.35f, 2.4f, 0.35f) * scale);
        if (ctx.Chance(0.25f))
        {
            Build.Standing(s, parent, "Crown", Shape.Cone, pos + new Vector3(0, 1.6f * scale, 0), new Vector3(3.2f, 6f, 3.2f) * scale, TownPalette.DarkGrass);
            return;
        }
        var leaves = ctx.Chance(0.15f) ? TownPalette.LeavesAutumn : ctx.Chance(0.5f) ? TownPalette.Leaves : TownPalette.LeavesLight;
        float d = ctx.Pick(3.2f, 4.4f) * scale;
        Build.Shape(s, parent, "Crown", Shape.Sphere, pos + new Vector3(0, 2.2f * scale + d * 0.4f, 0), new Vector3(d, d * 0.9f, d), leaves);
    }

    public static void Palm(TownContext ctx, SceneObject parent, Vector3 pos)
    {
        var s = ctx.Scene;
        float h = ctx.Pick(5.5f, 7.5f);
        Build.Standing(s, parent, "PalmTrunk", Shape.Cylinder, pos, new Vector3(0.4f, h, 0.4f), Rgba.Hex(0x9b7a52));
        float yaw = ctx.Pick(0, 90);
        for (int k = 0; k < 2; k++)
            Build.Shape(s, parent, "PalmLeaves", Shape.Box, pos + new Vector3(0, h, 0), new Vector3(6f, 0.25f, 1.3f), Rgba.Hex(0x3f9a44), yaw: yaw + 90 * k);
    }

    /// <summary>A street lamp (a solid post) whose head reaches towards <paramref name="facing"/> (over the road).</summary>
    public static void Lamp(TownContext ctx, SceneObject parent, Vector3 pos, float facing)
    {
        var s = ctx.Scene;
        var post = Build.Standing(s, parent, "LampPost", Shape.Cylinder, pos, new Vector3(0.18f, 6.2f, 0.18f), TownPalette.DarkMetal);
        Build.Solid(post, new Vector3(0.18f, 6.2f, 0.18f));
        // Its footing, darker than the pavement: contact shade at the post's foot.
        Build.Block(s, parent, "LampFoot", pos + new Vector3(0, 0.005f, 0), new Vector3(0.5f, 0.02f, 0.5f), TownPalette.Pavement.Scaled(0.72f), yaw: facing);
        Build.Shape(s, parent, "LampHead", Shape.Box, pos + Flat.Direction(facing) * 0.9f + new Vector3(0, 6.1f, 0),
            new Vector3(0.5f, 0.22f, 2.0f), TownPalette.LampGlow, yaw: facing, emissive: true);
    }

    /// <summary>A bench whose seat faces <paramref name="facing"/>.</summary>
    public static void Bench(TownContext ctx, SceneObject parent, Vector3 pos, float facing)
    {
        var s = ctx.Scene;
        Build.Block(s, parent, "BenchSeat", pos + new Vector3(0, 0.42f, 0), new Vector3(1.8f, 0.08f, 0.5f), TownPalette.Wood, yaw: facing);
        Build.Block(s, parent, "BenchBack", pos - Flat.Direction(facing) * 0.25f, new Vector3(1.8f, 0.9f, 0.08f), TownPalette.DarkMetal, yaw: facing);
    }

    public static void Planter(TownContext ctx, SceneObject parent, Vector3 pos)
    {
        var s = ctx.Scene;
        Build.Block(s, parent, "Planter", pos, new Vector3(1.4f, 0.6f, 1.4f), TownPalette.Concrete);
        Build.Shape(s, parent, "Bush", Shape.Sphere, pos + new Vector3(0, 1.0f, 0), new Vector3(1.5f, 1.1f, 1.5f), TownPalette.Hedge);
    }

    /// <summary>A parked car pointing along <paramref name="facing"/>.</summary>
    public static void Car(TownContext ctx, SceneObject parent, Vector3 pos, float facing)
    {
        var s = ctx.Scene;
        var paint = ctx.Pick(CarColors);
        Build.Block(s, parent, "CarBody", pos + new Vector3(0, 0.25f, 0), new Vector3(1.8f, 0.75f, 4.3f), paint, yaw: facing);
        Build.Block(s, parent, "CarCabin", pos + new Vector3(0, 1.0f, 0) - Flat.Direction(facing) * 0.3f, new Vector3(1.6f, 0.6f, 2.2f),
            Rgba.Hex(0x2c3e50), yaw: facing, pattern: Pattern.Windows, tiling: 2.5f);
    }

    public static void Umbrella(TownContext ctx, SceneObject parent, Vector3 pos, Rgba color)
    {
        var s = ctx.Scene;
        Build.Standing(s, parent, "UmbrellaPole", Shape.Cylinder, pos, new Vector3(0.08f, 2.3f, 0.08f), Rgba.White);
        Build.Standing(s, parent, "Umbrella", Shape.Cone, pos + new Vector3(0, 2.0f, 0), new Vector3(2.8f, 0.7f, 2.8f), color, pattern: Pattern.Stripes, tiling: 1.2f);
    }

    public static void Table(TownContext ctx, SceneObject parent, Vector3 pos) =>
        Build.Standing(ctx.Scene, parent, "Table", Shape.Cylinder, pos, new Vector3(1.0f, 0.75f, 1.0f), Rgba.White);

    /// <summary>A white zebra crossing centred on a road point, for a road running along <paramref name="roadHeading"/>.</summary>
    public static void Crossing(TownContext ctx, SceneObject parent, Vector3 centre, float roadHeading)
    {
        var along = Flat.Direction(roadHeading);
        var across = Flat.Right(along);
        for (int k = 0; k < 6; k++)
        {
            var p = centre + across * (-5f + 2f * k);
            Build.Strip(ctx.Scene, parent, "Zebra", p - along * 1.6f, p + along * 1.6f, 0.9f, TownLevels.PaintTop, 0.02f, TownPalette.Paint);
        }
    }

    /// <summary>A parked bus for the scenery (three static boxes), pointing along <paramref name="facing"/>.</summary>
    public static void ParkedBus(TownContext ctx, SceneObject parent, Vector3 pos, float facing, Rgba paint)
    {
        var s = ctx.Scene;
        Build.Block(s, parent, "BusBody", pos + new Vector3(0, 0.35f, 0), new Vector3(2.5f, 1.3f, 11.5f), paint, yaw: facing);
        Build.Block(s, parent, "BusWindows", pos + new Vector3(0, 1.65f, 0), new Vector3(2.45f, 1.1f, 11.3f), Rgba.Hex(0x253544),
            yaw: facing, pattern: Pattern.Windows, tiling: 2.2f);
        Build.Block(s, parent, "BusRoof", pos + new Vector3(0, 2.75f, 0), new Vector3(2.5f, 0.3f, 11.5f), paint.Scaled(0.9f), yaw: facing);
    }
}
