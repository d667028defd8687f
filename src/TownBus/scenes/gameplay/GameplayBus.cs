using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// One bus of <c>Players</c>: its model with the parts the missions use, its rigid body, and its bus
/// controller (<c>maxEngineSoundVolume</c> silences the engine), and where the driver's eye is, in the
/// bus's frame, for the cab view.
/// </summary>
public sealed record GameplayBus(BusParts Model, RigidBody Body, BusController Controller, Vector3 CabEye, SceneObject MirrorCamera)
{
    public SceneObject Root => Model.Root;
    public SceneObject[] Glass => Model.Glass;
    /// <summary>The front door, with an animator taking the flags "open" and "close".</summary>
    public SceneObject Door => Model.Door;
    public Animator DoorAnimator => Model.DoorAnimator;
    /// <summary>Passengers sitting by the windows, inactive until a level shows them.</summary>
    public SceneObject Seated => Model.Seated;
    /// <summary>On the ground outside the door, on the kerb side.</summary>
    public SceneObject DoorPoint => Model.DoorPoint;
}
