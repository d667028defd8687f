using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The per-level objects of the level controller, by level index: start markers, object groups (empty,
/// for the missions), direction arrows (children of their start marker) and intro cameras.
/// </summary>
public sealed record LevelObjects(SceneObject[] StartMarkers, SceneObject[] Groups, SceneObject[] Arrows, SceneObject[] IntroCameras);
