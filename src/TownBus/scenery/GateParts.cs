using TownBus.Runtime.Animation;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenery;

/// <summary>What a gate builder made: the gate, its animator and the trigger volume that opens it.</summary>
public sealed record GateParts(SceneObject Root, Animator Animator, SceneObject Volume, GateTrigger Trigger);
