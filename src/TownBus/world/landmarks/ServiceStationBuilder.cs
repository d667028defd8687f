using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The service lane through its block: first the fuel station (canopy over the lane, pumps by the kerb, a
/// shop), then the drive-through bus wash. Both sites sit on the lane's centre line: local +x along the bus's
/// way, local +z towards the kerb of the inbound lane (at local z = 3).
/// </summary>
internal static class ServiceStationBuilder
{
    static readonly Rgba Spray = new(190, 230, 255, 110);
    static readonly Rgba Mist = new(220, 240, 255, 60);

    const float LaneZ = TownLayout.LaneOffset;

    public static void Build(TownContext ctx, SceneObject parent)
    {
        var fuel = ctx.Map.Place("fuel_station");
        var wash = ctx.Map.Place("bus_wash");
        FuelStation(ctx, ctx.SiteFor(fuel, fuel.Lane.Edge.Centre.PointAt(fuel.Lane.Edge.Centre.Project(fuel.StopPoint).Along), parent));
        BusWash(ctx, ctx.SiteFor(wash, wash.Lane.Edge.Centre.PointAt(wash.Lane.Edge.Centre.Project(wash.StopPoint).Along), parent));
    }

    static void FuelStation(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        Primitive.BuildAll(s, site, ServiceStationTable.Forecourt);
        BuildingBuilder.Build(ctx, site, BuildingStyle.Shop, new Vector3(-2f, 0, 16f), 0f, 12f, 7f, 4.5f, Rgba.Hex(0xf2efe6));
        Primitive.BuildAll(s, site, ServiceStationTable.PriceBoard);
    }

    static void BusWash(TownContext ctx, SceneObject site)
    {
        var s = ctx.Scene;
        const float length = ServiceStationTable.WashLength, height = ServiceStationTable.WashHeight;
        Primitive.BuildAll(s, site, ServiceStationTable.Tunnel);

        // The brushes spin about their own x axis: the roller's x lies across the lane, the side brushes' x stands upright.
        var o = ctx.Objects;
        o.WashBrushes[0] = Brush(ctx, site, "wsh", new Vector3(0, 4.6f, LaneZ), Euler.Yaw(90f), 7.2f, 1.4f);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        o.WashBrushes[1] = Brush(ctx, site, "wsh1", new Vector3(-2.5f, 1.95f, LaneZ - 2.55f), upright, 3.7f, 1.2f);
        o.WashBrushes[2] = Brush(ctx, site, "wsh2", new Vector3(2.5f, 1.95f, LaneZ + 2.55f), upright, 3.7f, 1.2f);

        var spray = World.Build.Node(s, site, "waterspay", new Vector3(0, 0, LaneZ));
        spray.IsBatchRoot = true;
        foreach (float x in new[] { -4.5f, 0f, 4.5f })
            World.Build.Block(s, spray, "SprayCurtain", new Vector3(x, 0.2f, 0), new Vector3(0.15f, 4.8f, 5.4f), Spray);
        World.Build.Block(s, spray, "SprayMist", new Vector3(0, 0.2f, 0), new Vector3(length - 1f, 5.2f, 6f), Mist);
        spray.SetActive(false);
        o.WaterSpray = spray;

        var root = World.Build.Node(s, site, "WashStation", Vector3.Zero);
        var animator = root.AddComponent(new Animator { Enabled = false });
        var gantry = World.Build.Node(s, root, "Gantry", new Vector3(0, 0, LaneZ));
        World.Build.Block(s, gantry, "NozzleBar", new Vector3(0, 5.0f, 0), new Vector3(0.35f, 0.3f, 6.2f), TownPalette.Metal, isStatic: false);
        foreach (float z in new[] { -3f, 3f })
            World.Build.Block(s, gantry, "NozzleLeg", new Vector3(0, 1.2f, z), new Vector3(0.25f, 3.8f, 0.25f), TownPalette.Metal, isStatic: false);
        var lamp = World.Build.Shape(s, root, "WashLamp", Shape.Sphere, new Vector3(-length / 2f - 0.4f, height - 1.6f, 8.8f),
            new Vector3(0.5f, 0.5f, 0.5f), Rgba.Hex(0x1f3a2a), isStatic: false, emissive: true);
        root.AddComponent(new WashGantry { Gantry = gantry, Lamp = lamp.GetComponent<MeshRenderer>() });
        o.WashRoot = root;
        o.WashAnimator = animator;
    }

    /// <summary>A brush lying along its own x axis, with two bristle paddles so that its spin shows.</summary>
    static SceneObject Brush(TownContext ctx, SceneObject site, string name, Vector3 pos, Quaternion rotation, float length, float diameter)
    {
        var s = ctx.Scene;
        var brush = World.Build.Shape(s, site, name, Shape.Wheel, pos, new Vector3(length, diameter, diameter), Rgba.Hex(0x2f6fd6),
            isStatic: false, pattern: Pattern.Stripes, tiling: 2f);
        brush.LocalRotation = rotation;
        for (int k = 0; k < 2; k++)
        {
            var paddle = World.Build.Shape(s, brush, "Bristles", Shape.Box, Vector3.Zero, new Vector3(length * 0.96f, diameter * 1.25f, 0.12f),
                Rgba.Hex(0xd7263d), isStatic: false);
            paddle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * MathF.PI / 2f);
        }
        return brush;
    }
}
