using System.Numerics;
using TownBus.Core;
using TownBus.Level;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>Builds the per-level objects at each level plan's start, with its intro view; everything but the markers is inactive.</summary>
public static class LevelObjectsBuilder
{
    /// <summary>Intro cameras draw over the driving camera; cut-scene cameras should use this or more too.</summary>
    public const int IntroCameraDepth = 10;

    /// <summary>How far ahead of its start marker a level's arrow floats.</summary>
    const float ArrowAhead = 16f;

    public static LevelObjects Build(Scene scene, TownMap map, IReadOnlyList<LevelPlan> plans)
    {
        int n = plans.Count;
        var markers = new SceneObject[n];
        var groups = new SceneObject[n];
        var arrows = new SceneObject[n];
        var cameras = new SceneObject[n];
        var markerRoot = World.Build.Node(scene, null, "StartMarkers", Vector3.Zero);
        var cameraRoot = World.Build.Node(scene, null, "IntroCameras", Vector3.Zero);
        for (int i = 0; i < n; i++)
        {
            var plan = plans[i];
            var site = plan.Site;
            var start = map.Place(plan.Start);
            markers[i] = World.Build.Node(scene, markerRoot, $"startposin{i}", start.StopPoint, start.Heading);
            groups[i] = scene.Create($"Level{i + 1}");
            groups[i].SetActive(false);
            arrows[i] = BuildArrow(scene, markers[i], i);
            cameras[i] = BuildIntroCamera(scene, cameraRoot, i, site, start);
        }
        return new LevelObjects(markers, groups, arrows, cameras);
    }

    static SceneObject BuildArrow(Scene scene, SceneObject marker, int level)
    {
        var arrow = World.Build.Node(scene, marker, $"arrow{level}", new Vector3(0, 0, ArrowAhead));
        var glow = Rgba.Hex(0x35d07f);
        var tip = World.Build.Shape(scene, arrow, "Tip", Shape.Cone, new Vector3(0, 4.2f, 0), new Vector3(1.6f, 2.2f, 1.6f), glow, isStatic: false, emissive: true);
        tip.LocalEuler = new Vector3(180, 0, 0); // pointing down at the road
        World.Build.Shape(scene, arrow, "Stem", Shape.Cylinder, new Vector3(0, 6.2f, 0), new Vector3(0.6f, 2f, 0.6f), glow, isStatic: false, emissive: true);
        World.Build.Shape(scene, arrow, "Ring", Shape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(5f, 0.06f, 5f), glow.WithAlpha(170), isStatic: false, emissive: true);
        // A beam over the roofs, so the first stop is found from afar like every later marker.
        World.Build.Shape(scene, arrow, "Column", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(1.6f, 40f, 1.6f), glow.WithAlpha(110), isStatic: false, emissive: true);
        arrow.SetActive(false);
        return arrow;
    }

    static SceneObject BuildIntroCamera(Scene scene, SceneObject parent, int level, LevelSite site, TownPlace start)
    {
        var cam = scene.Create($"levelcam{level}", parent);
        cam.AddComponent(new Camera { Depth = IntroCameraDepth, FieldOfView = 55f });
        var move = cam.AddComponent(new IntroCameraMove { Radius = site.IntroRadius, Height = site.IntroHeight });
        move.Aim(start.StopPoint, start.Heading);
        cam.SetActive(false);
        return cam;
    }
}
