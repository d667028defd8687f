using System.Numerics;
using TownBus.Garage;
using TownBus.Level.Hud;
using TownBus.Missions;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The buses of the gameplay scene, one per bus on sale (the garage's four and the showroom's fifth) and
/// in the lineup's order, all inactive at load. Each is a rigid body with a solid box and a bus controller, tagged "bus", and hands its trigger
/// contacts to the mission controller. Every bus drives the one engine sound; only the active bus runs.
/// </summary>
public static class BusFleet
{
    public const string DepotPlace = "depot";

    /// <summary>The buses park side by side at the depot until the level controller moves the chosen one.</summary>
    public static GameplayBus[] Build(Scene scene, TownMap map, AudioSource engineSound, Level.LevelController level)
    {
        var depot = map.Place(DepotPlace);
        var root = World.Build.Node(scene, null, "Buses", depot.StopPoint, depot.Heading);
        var buses = new GameplayBus[BusLineup.Showroom.Length];
        for (int i = 0; i < buses.Length; i++) buses[i] = BuildBus(scene, root, i, engineSound, map);
        root.AddComponent(new DestinationSigns { Signs = Array.ConvertAll(buses, b => b.Model.DestinationSign), Level = level });
        return buses;
    }

    static GameplayBus BuildBus(Scene scene, SceneObject parent, int index, AudioSource engineSound, TownMap map)
    {
        var model = BusModels.Build(scene, parent, BusLineup.ModelOf(index));
        var bus = model.Root;
        bus.LocalPosition = new Vector3(index * 4f, 0, 0);
        bus.Tag = GateTags.Bus; // what the gates open for
        var body = bus.AddComponent(new RigidBody { Drag = 0f, Mass = 11000f });
        World.Build.Solid(bus, model.Size, model.ColliderCenter);
        bus.AddComponent(new BusTriggerRelay());
        var controller = bus.AddComponent(new BusController
        {
            EngineSound = engineSound,
            BodyVisual = model.Body,
            Wheelbase = model.Wheelbase,
            RearAxleZ = model.RearAxleZ,
            WheelRadius = model.WheelRadius,
            StreetAxis = new Traffic.BusStreetAxis(map),
        });
        BusLineup.Showroom[index].Handling.ApplyTo(controller);
        controller.Wheels.AddRange(model.Wheels);
        var signals = bus.AddComponent(new BusSignals
        {
            Bus = controller, LeftLamps = model.LeftIndicators, RightLamps = model.RightIndicators, HeadLamps = model.HeadlightBeams,
        });
        bus.AddComponent(new CabInstruments
        {
            Bus = controller, Signals = signals, Door = model.DoorMotion, Cab = model.Cab,
        });
        var mirror = scene.Create("MirrorCamera", model.MirrorPoint);
        mirror.AddComponent(new Camera
        {
            Picture = MirrorView.PictureName, FieldOfView = 34f, PictureWidth = 320, PictureHeight = 166, DrawDistance = 120f,
        });
        mirror.SetActive(false);
        bus.SetActive(false);
        return new GameplayBus(model, body, controller, model.CabEye, mirror);
    }
}
