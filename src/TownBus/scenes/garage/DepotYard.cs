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
    const float BarrierZ = DepotYardTable.BarrierZ;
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
        Primitive.BuildAll(scene, yard, DepotYardTable.Ground);
        ScrollingSurface.Place(scene, yard, "Pond", new Vector3(22f, 0, 16f), new Vector2(14f, 10f), unitsPerSecond: new Vector2(-0.05f, 0.02f));
    }

    static void Buildings(Scene scene)
    {
        var block = Build.Node(scene, null, "Depot", Vector3.Zero);
        Primitive.BuildAll(scene, block, DepotYardTable.Buildings);
        foreach (var foot in DepotYardTable.Trees)
            Primitive.BuildAll(scene, block, DepotYardTable.Tree, foot);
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
