using System.Numerics;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// What each bus carries for the missions: its door animator, the walk-in path from the kerb through its
/// door, and a worker seated behind the driver; <c>buscharacter</c> and <c>workerdumy</c> stand for the
/// chosen bus's seated groups.
/// </summary>
public static class MissionBuses
{
    public static void Build(GameplayContext context, player p, SceneObject root)
    {
        var scene = context.Scene;
        int n = context.Buses.Count;
        p.door = new Runtime.Animation.Animator[n];
        p.pikWaypoint = new SceneObject[n];
        var seated = new SceneObject[n];
        var workers = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var bus = context.Buses[i];
            var model = bus.Model;
            p.door[i] = bus.DoorAnimator;
            p.pikWaypoint[i] = WalkInPath(scene, model, i, bus.Model.DoorMotion);
            seated[i] = bus.Seated;
            // The worker rides standing just inside the door, where the windows show him.
            workers[i] = PersonModel.Build(scene, bus.Root, "SeatedWorker", LocalOf(model.Root, model.Interior), 0f, WorkerLook);
            workers[i].SetActive(false);
        }
        p.buscharacter = Proxy(scene, root, "buscharacter", seated);
        p.workerdumy = Proxy(scene, root, "workerdumy", workers);
    }

    /// <summary>Colour seed of the worker's figure: a work jacket.</summary>
    const int WorkerLook = 3;

    /// <summary>Walkers wait at the kerb until the door is this far open.</summary>
    const float OpenEnough = 0.85f;

    /// <summary>
    /// From the kerb at the door, straight in up the step, then down the aisle; in the bus's frame, so it
    /// moves with the bus. Walkers wait at the kerb while the door is shut and queue behind each other.
    /// </summary>
    static SceneObject WalkInPath(Scene scene, BusParts model, int index, DoorMotion door)
    {
        var holder = World.Build.Node(scene, model.Root, $"pikWaypoint{index}", Vector3.Zero);
        var step = LocalOf(model.Root, model.DoorStep);
        var interior = LocalOf(model.Root, model.Interior);
        var path = holder.AddComponent(new WaypointPath())
            .Add(LocalOf(model.Root, model.DoorPoint))
            .Add(step)
            // Past the folded leaves before turning down the bus.
            .Add(new Vector3((step.X + interior.X) / 2f, step.Y, step.Z))
            .Add(interior)
            .Add(LocalOf(model.Root, model.Aisle));
        path.HoldPoint = 0;
        path.MayPass = () => door.Openness >= OpenEnough;
        return holder;
    }

    static Vector3 LocalOf(SceneObject root, SceneObject point) => root.InverseTransformPoint(point.Position);

    static SceneObject Proxy(Scene scene, SceneObject root, string name, SceneObject[] groups)
    {
        var proxy = scene.Create(name, root);
        proxy.SetActive(false);
        root.AddComponent(new SeatedMirror { Proxy = proxy, Groups = groups });
        return proxy;
    }
}
