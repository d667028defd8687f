using TownBus.Runtime.Animation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// One bus of <c>Players</c> and the parts the missions use: its rigid body, its bus controller
/// (<c>maxEngineSoundVolume</c> silences the engine), the door's animator (flags
/// "open" and "close"), the inactive group of seated passengers, and a marker just outside the door where
/// boarding paths end.
/// </summary>
public sealed record BusParts(SceneObject Root, RigidBody Body, BusController Controller, SceneObject Door, Animator DoorAnimator, SceneObject Seated, SceneObject DoorPoint);
