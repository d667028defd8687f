using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Places the cut-scene cameras that frame the driven bus, each from a spot fixed in the bus's own frame,
/// so one camera serves a stop wherever the bus stands. It sits on an object that is always active: a
/// camera switched on by a sequence is in place in the very frame it shows.
/// </summary>
public sealed class BusShotRig : Behaviour
{
    readonly List<SceneObject> _cameras = new();
    readonly List<Vector3> _eyes = new();
    readonly List<Vector3> _looks = new();
    SceneLookup<gameplay> _level;

    /// <summary>Adds a camera with its eye and look-at point in the bus's frame (local -x is the door side).</summary>
    public void Add(SceneObject camera, Vector3 eye, Vector3 look)
    {
        _cameras.Add(camera);
        _eyes.Add(eye);
        _looks.Add(look);
    }

    protected override void LateUpdate()
    {
        var bus = _level.In(Scene)?.DrivenBus;
        if (bus == null) return;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.ActiveSelf) continue;
            var eye = bus.TransformPoint(_eyes[i]);
            cam.Position = eye;
            cam.Rotation = ChaseCamera.LookRotation(bus.TransformPoint(_looks[i]) - eye);
        }
    }
}
