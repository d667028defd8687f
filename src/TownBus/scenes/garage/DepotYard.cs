using System.Numerics;
using TownBus.Garage;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using TownBus.World;

namespace TownBus.Scenes.Garage;

/// <summary>
/// The bus depot's exit behind the level selection: the chosen bus waits at a barrier, which lifts for it
/// (a <see cref="busgate"/> volume) when it drives off to the level.
/// </summary>
public static class DepotYard
{
    /// <summary>Where the barrier crosses the exit lane, along +z.</summary>
    const float BarrierZ = 4f;
    /// <summary>The volume reaches this far before the barrier: at cruising speed the arm is up in time.</summary>
    const float Approach = 6f;
    /// <summary>Where the bus waits, its centre; its front stays just short of the volume.</summary>
    const float BusZ = -8.5f;

    public static DepartingBus Create(Scene scene, int bus)
    {
        Look(scene);
        Ground(scene);
        Buildings(scene);
        GateModel.Barrier(scene, null, "Barrier", new Vector3(0, 0, BarrierZ), 0, 5f, forBus: true, approach: Approach);
        SpinningProps.Windmill(scene, null, "Windmill", new Vector3(60f, 0, 30f), yaw: -80f, height: 22f, degreesPerSecond: 40f);
        SpinningProps.AdvertCube(scene, null, "Advert", new Vector3(5.5f, 0, 9f), Rgba.Hex(0xf2a900));
        Eye(scene);
        return Bus(scene, bus);
    }

    static void Look(Scene scene)
    {
        var l = scene.Look;
        l.Has3D = true;
        l.Ground = Rgba.Hex(0x6aa84f);
        l.Ambient = 0.5f;
        l.SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    }

    static void Ground(Scene scene)
    {
        var yard = Build.Node(scene, null, "Yard", Vector3.Zero);
        Build.Block(scene, yard, "Apron", new Vector3(0, -0.05f, -10f), new Vector3(24f, 0.05f, 28f), Rgba.Hex(0x4a4e54), pattern: Pattern.Road);
        Build.Block(scene, yard, "Lane", new Vector3(0, -0.05f, 34f), new Vector3(7f, 0.05f, 60f), Rgba.Hex(0x3b3f45), pattern: Pattern.Road);
        Build.Block(scene, yard, "StopLine", new Vector3(0, 0, BarrierZ - 1.5f), new Vector3(5f, 0.02f, 0.3f), Rgba.White);
        ScrollingSurface.Place(scene, yard, "Pond", new Vector3(22f, 0, 16f), new Vector2(14f, 10f), unitsPerSecond: new Vector2(-0.05f, 0.02f));
    }

    static void Buildings(Scene scene)
    {
        var block = Build.Node(scene, null, "Depot", Vector3.Zero);
        Build.Block(scene, block, "Shed", new Vector3(0, 0, -28f), new Vector3(24f, 9f, 10f), Rgba.Hex(0x9c5b45), pattern: Pattern.Bricks, solid: true);
        Build.Block(scene, block, "ShedDoor", new Vector3(0, 0, -22.9f), new Vector3(6f, 5f, 0.2f), Rgba.Hex(0x2b2f36));
        Build.Block(scene, block, "Roof", new Vector3(0, 9f, -28f), new Vector3(25f, 0.6f, 11f), Rgba.Hex(0x3a3f47));
        Build.Block(scene, block, "Office", new Vector3(13f, 0, -6f), new Vector3(8f, 6f, 10f), Rgba.Hex(0xe8e2d0), pattern: Pattern.Windows);
        Build.Block(scene, block, "OfficeRoof", new Vector3(13f, 6f, -6f), new Vector3(8.6f, 0.4f, 10.6f), Rgba.Hex(0x3a3f47));
        Build.Block(scene, block, "FenceRight", new Vector3(8.5f, 0, BarrierZ), new Vector3(12f, 1.4f, 0.2f), Rgba.Hex(0x8a8f96));
        Build.Block(scene, block, "FenceLeft", new Vector3(-8.5f, 0, BarrierZ), new Vector3(12f, 1.4f, 0.2f), Rgba.Hex(0x8a8f96));
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(20f + i % 2 * 5f, 0, -18f + i * 7f);
            Build.Shape(scene, block, "Trunk", Shape.Cylinder, at + new Vector3(0, 1.2f, 0), new Vector3(0.4f, 2.4f, 0.4f), Rgba.Hex(0x6b4f36));
            Build.Shape(scene, block, "Crown", Shape.Sphere, at + new Vector3(0, 3.6f, 0), new Vector3(3.4f, 3.4f, 3.4f), Rgba.Hex(0x3f8f3a));
        }
    }

    /// <summary>From the bus's left, looking across the yard; bus and barrier sit left of the level grid.</summary>
    static void Eye(Scene scene)
    {
        var eye = Build.Node(scene, null, "Camera", new Vector3(-12f, 5f, 14f));
        eye.LocalRotation = Euler.ToQuaternion(12f, 122f, 0);
        eye.AddComponent(new Camera { FieldOfView = 55f });
    }

    /// <summary>The chosen bus, tagged "bus" with a body and a solid box, so the barrier's volume hears it.</summary>
    static DepartingBus Bus(Scene scene, int index)
    {
        var spot = Build.Node(scene, null, "BusSpot", new Vector3(0, 0, BusZ));
        var parts = ShowBus.Create(scene, spot, index);
        var bus = parts.Root;
        bus.SetActive(true);
        bus.Tag = GateTags.Bus;
        bus.AddComponent(new RigidBody { IsKinematic = true });
        bus.AddComponent(new BoxCollider { Size = parts.Size, Center = parts.ColliderCenter });
        return bus.AddComponent(new DepartingBus());
    }
}
