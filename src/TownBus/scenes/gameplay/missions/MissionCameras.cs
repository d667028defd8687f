using System.Numerics;
using TownBus.Missions;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The cut-scene cameras, all inactive until a sequence shows them. Stop cameras frame the bus's door side,
/// where the passengers stand, from a spot that moves with the bus; the zoo camera looks at the zoo.
/// </summary>
public static class MissionCameras
{
    // Eye and look point in the bus's frame; local -x is the door side, +z the front. The eyes stand over
    // the road, where no shelter, tree or lamp of the pavement comes between them and the door.
    static readonly (Vector3 Eye, Vector3 Look)[] BoardingShots =
    {
        (new(3.5f, 5.5f, 15f), new(-1.8f, 1.2f, 3.5f)),
        (new(4.5f, 4f, 11f), new(-2f, 1.4f, 4f)),
        (new(2f, 8f, 20f), new(-2.2f, 1f, 3f)),
    };
    static readonly (Vector3 Eye, Vector3 Look)[] AlightingShots =
    {
        (new(4f, 6f, -8f), new(-3.5f, 1.2f, 5f)),
        (new(2.5f, 6f, 17f), new(-3.2f, 1f, 4f)),
    };
    static readonly (Vector3 Eye, Vector3 Look) WashShot = (new(-4.2f, 4.4f, 12f), new(0f, 1.8f, 0f));

    /// <summary>Above the intro cameras, so a cut-scene always wins over the driving camera.</summary>
    public const int Depth = GameplayContext.CutSceneCameraDepth + 5;

    public static void Build(GameplayContext context, player p, TownMap map, SceneObject root)
    {
        var scene = context.Scene;
        var cameras = scene.Create("CutSceneCameras", root);
        var rig = cameras.AddComponent(new BusShotRig());
        int levels = context.LevelGroups.Length;
        p.endcam = new SceneObject[levels];
        p.dropcam = new SceneObject[levels];
        for (int level = 0; level < levels; level++)
        {
            p.endcam[level] = BusShot(scene, rig, $"endcam{level}", BoardingShots[level % BoardingShots.Length], Depth);
            p.dropcam[level] = BusShot(scene, rig, $"dropcam{level}", AlightingShots[level % AlightingShots.Length], Depth);
        }
        p.endcamworker = BusShot(scene, rig, "endcamworker", BoardingShots[0], Depth);
        p.endcam9l = BusShot(scene, rig, "endcam9l", AlightingShots[0], Depth);
        // Over the drop camera of the wash level, which stays on beneath it.
        p.washcam = BusShot(scene, rig, "washcam", WashShot, Depth + 5);
        p.zoocamm = Facing(scene, cameras, "zoocamm", map.Place("zoo"));
        p.resturetntcamm = Facing(scene, cameras, "resturetntcamm", map.Place("restaurant"));
    }

    static SceneObject BusShot(Scene scene, BusShotRig rig, string name, (Vector3 Eye, Vector3 Look) shot, int depth)
    {
        var cam = scene.Create(name, rig.Owner);
        cam.AddComponent(new Camera { Depth = depth, FieldOfView = 52f });
        cam.SetActive(false);
        rig.Add(cam, shot.Eye, shot.Look);
        return cam;
    }

    /// <summary>A fixed view from the road behind the stop, over the bus, onto the landmark.</summary>
    static SceneObject Facing(Scene scene, SceneObject parent, string name, TownPlace place)
    {
        var forward = Flat.Direction(place.Heading);
        var eye = place.StopPoint - forward * 16f - Flat.Right(forward) * 4f + new Vector3(0, 7f, 0);
        var look = place.Position + new Vector3(0, 3f, 0);
        var cam = scene.Create(name, parent);
        cam.Position = eye;
        cam.Rotation = ChaseCamera.LookRotation(look - eye);
        cam.AddComponent(new Camera { Depth = Depth, FieldOfView = 55f });
        cam.SetActive(false);
        return cam;
    }
}
