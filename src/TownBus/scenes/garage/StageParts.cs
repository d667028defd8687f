using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Garage;

/// <summary>What the hall builder made: the turntable the buses stand on and the camera rig that turns.</summary>
public sealed record StageParts(SceneObject Turntable, SceneObject Rig);
