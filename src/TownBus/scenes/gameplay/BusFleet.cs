using System.Numerics;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The buses of the gameplay scene, one per bus of the garage's lineup and in its order, all inactive at load. Each is a rigid body
/// with a solid box and a bus controller, tagged "bus", and hands its trigger contacts to the mission
/// controller. Every bus drives the one engine sound; only the active bus runs.
/// The models are stand-ins until the bus models are in.
/// </summary>
public static class BusFleet
{
    /// <summary>Width, height and length of the bus body, metres.</summary>
    public static readonly Vector3 BodySize = new(2.5f, 3.1f, 11.5f);

    // The garage paints its buses alike, in the same order.
    static readonly Rgba[] Liveries = { Rgba.Hex(0xf2a900), Rgba.Hex(0xd83a3a), Rgba.Hex(0x2f80ed), Rgba.Hex(0x2e9e5b) };

    public const string DepotPlace = "depot";

    /// <summary>The buses park at the depot until the level controller moves the chosen one.</summary>
    public static BusParts[] Build(Scene scene, TownMap map, AudioSource engineSound)
    {
        var depot = map.Place(DepotPlace);
        var root = World.Build.Node(scene, null, "Buses", depot.StopPoint, depot.Heading);
        var buses = new BusParts[BusLineup.Garage.Length];
        for (int i = 0; i < buses.Length; i++) buses[i] = BuildBus(scene, root, i, engineSound);
        return buses;
    }

    static BusParts BuildBus(Scene scene, SceneObject parent, int index, AudioSource engineSound)
    {
        var bus = World.Build.Node(scene, parent, $"Bus{index + 1}", new Vector3(index * 4f, 0, 0));
        bus.Tag = GateTags.Bus; // what the gates open for
        var body = bus.AddComponent(new RigidBody { Drag = 0f, Mass = 11000f });
        World.Build.Solid(bus, BodySize, new Vector3(0, BodySize.Y / 2, 0));
        bus.AddComponent(new BusTriggerRelay());
        var controller = bus.AddComponent(new BusController { EngineSound = engineSound });

        var livery = Liveries[index % Liveries.Length];
        var shell = World.Build.Shape(scene, bus, "Body", Shape.Box, new Vector3(0, 1.85f, 0), new Vector3(2.5f, 2.5f, 11.5f), livery, isStatic: false);
        World.Build.Shape(scene, shell, "Windows", Shape.Box, new Vector3(0, 0.45f, -0.4f), new Vector3(2.56f, 0.9f, 9.6f), Rgba.Hex(0x2b3a4a), isStatic: false, pattern: Pattern.Windows);
        World.Build.Shape(scene, shell, "Windscreen", Shape.Box, new Vector3(0, 0.3f, 5.73f), new Vector3(2.3f, 1.4f, 0.08f), Rgba.Hex(0x34506a), isStatic: false);
        World.Build.Shape(scene, shell, "Stripe", Shape.Box, new Vector3(0, -0.55f, 0), new Vector3(2.54f, 0.25f, 11.52f), Rgba.White, isStatic: false);
        World.Build.Shape(scene, shell, "Roof", Shape.Box, new Vector3(0, 1.3f, 0), new Vector3(2.3f, 0.12f, 11f), livery.Scaled(0.85f), isStatic: false);

        controller.BodyVisual = shell;
        foreach (var (x, z) in new[] { (1.1f, 4.0f), (-1.1f, 4.0f), (1.1f, -1.9f), (-1.1f, -1.9f) })
            controller.Wheels.Add(World.Build.Shape(scene, bus, "Wheel", Shape.Wheel, new Vector3(x, 0.5f, z), new Vector3(0.4f, 1f, 1f), Rgba.Hex(0x202020), isStatic: false));

        // The door is on the kerb side (the bus's right, local -X), just behind the front axle.
        var door = World.Build.Shape(scene, bus, "Door", Shape.Box, new Vector3(-1.27f, 1.5f, 4.6f), new Vector3(0.06f, 2.3f, 1.1f), Rgba.Hex(0x3b4f63), isStatic: false);
        var doorAnimator = door.AddComponent(new Animator());
        var doorPoint = World.Build.Node(scene, bus, "DoorPoint", new Vector3(-2.6f, 0, 4.6f));

        var seated = World.Build.Node(scene, bus, "Seated", Vector3.Zero);
        for (int s = 0; s < 6; s++)
            World.Build.Shape(scene, seated, "Passenger", Shape.Sphere, new Vector3(s % 2 == 0 ? 0.7f : -0.7f, 2.4f, 2.5f - s * 1.4f), new Vector3(0.5f, 0.5f, 0.5f), Rgba.Hex(0xe0b08a), isStatic: false);
        seated.SetActive(false);

        bus.SetActive(false);
        return new BusParts(bus, body, controller, door, doorAnimator, seated, doorPoint);
    }
}
