using System.Numerics;
using TownBus.Missions;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The cut-scene cameras, all inactive until a sequence shows them. Each glides slowly over its shot.
/// Stop cameras frame the bus's door and the pavement by it, where the passengers queue or walk off, from
/// the road ahead of the bus, in the bus's frame; the wash cameras look into the wash from beyond its exit;
/// the zoo camera drifts over the zoo.
/// </summary>
public static class MissionCameras
{
    // Eye and look point in the bus's frame; local -x is the door side, +z the front. The eyes stand over
    // the road, where no shelter, tree or lamp of the pavement comes between them and the door.
    static readonly CutShot[] BoardingShots =
    {
        // Low from the lane ahead, closing in on the door and the queue.
        new(new(-0.8f, 2.7f, 12.5f), new(-1.9f, 2.3f, 9.5f), new(-3.2f, 1.2f, 1.5f), new(-2.8f, 1.2f, 3f), 22f),
        // From ahead over the kerb, rising a little as the queue goes in.
        new(new(-2.4f, 2.4f, 11f), new(-1.6f, 3.4f, 12.5f), new(-3.4f, 1.1f, 0.5f), new(-2.6f, 1.2f, 3f), 24f),
        // High and wide, sinking slowly.
        new(new(1.5f, 7.5f, 18f), new(0.5f, 5.5f, 15f), new(-2.6f, 1f, 1.5f), new(-2.4f, 1.1f, 3f), 24f),
    };

    // The people walk off away from the door: the look follows them while the eye rises a little.
    static readonly CutShot AlightingShot =
        new(new(0.4f, 3f, 15f), new(-0.6f, 4f, 12.5f), new(-3.5f, 1.2f, 3.5f), new(-5f, 1.2f, 2.5f), 24f);

    // The worker level's short look at its stop: a quicker glide, over in its six seconds.
    static readonly CutShot ShortLook =
        new(new(0.5f, 3.2f, 15f), new(-1.2f, 2.6f, 12f), new(-3f, 1.2f, 2f), new(-2.8f, 1.2f, 3.2f), 6f);

    // Beyond the exit of the wash, on the lane: the wash hall's roof ends well behind the eye.
    static readonly CutShot WashApproach =
        new(new(1.2f, 2.6f, 16f), new(0.4f, 2.9f, 13f), new(0f, 1.7f, 2f), new(0f, 1.6f, 0f), 14f);
    static readonly CutShot WashShot =
        new(new(-1.6f, 2.2f, 11.5f), new(1.4f, 2.5f, 10.5f), new(0f, 1.8f, 0f), new(0f, 1.6f, -1f), 7f);

    /// <summary>The level whose finish is the bus wash.</summary>
    const int WashLevel = 4;
    /// <summary>The level whose first stop is only a short look.</summary>
    const int LookLevel = 2;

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
            var boarding = level == LookLevel ? ShortLook : BoardingShots[level % BoardingShots.Length];
            p.endcam[level] = BusShot(scene, rig, $"endcam{level}", boarding, Depth);
            p.dropcam[level] = BusShot(scene, rig, $"dropcam{level}", level == WashLevel ? WashApproach : AlightingShot, Depth);
        }
        p.endcamworker = BusShot(scene, rig, "endcamworker", BoardingShots[0], Depth);
        p.endcam9l = BusShot(scene, rig, "endcam9l", AlightingShot, Depth);
        // Over the drop camera of the wash level, which stays on beneath it.
        p.washcam = BusShot(scene, rig, "washcam", WashShot, Depth + 5);
        p.zoocamm = Drifting(scene, rig, cameras, "zoocamm", map.Place("zoo"));
        p.resturetntcamm = Drifting(scene, rig, cameras, "resturetntcamm", map.Place("restaurant"));
    }

    static SceneObject BusShot(Scene scene, BusShotRig rig, string name, CutShot shot, int depth)
    {
        var cam = scene.Create(name, rig.Owner);
        cam.AddComponent(new Camera { Depth = depth, FieldOfView = 52f });
        cam.SetActive(false);
        rig.Add(cam, shot);
        return cam;
    }

    /// <summary>From the road behind the stop, over the bus, onto the landmark: rising and drifting in over half a minute.</summary>
    static SceneObject Drifting(Scene scene, BusShotRig rig, SceneObject parent, string name, TownPlace place)
    {
        var forward = Flat.Direction(place.Heading);
        var side = Flat.Right(forward);
        var up = new Vector3(0, 1, 0);
        var eyeFrom = place.StopPoint - forward * 16f - side * 4f + up * 7f;
        var eyeTo = place.StopPoint - forward * 11f - side * 1f + up * 9f;
        var lookFrom = place.Position + up * 3f - forward * 6f;
        var lookTo = place.Position + up * 2f + forward * 6f;
        var cam = scene.Create(name, parent);
        cam.AddComponent(new Camera { Depth = Depth, FieldOfView = 55f });
        cam.SetActive(false);
        rig.AddFixed(cam, new CutShot(eyeFrom, eyeTo, lookFrom, lookTo, 30f));
        return cam;
    }
}
