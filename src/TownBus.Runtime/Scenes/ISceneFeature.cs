namespace TownBus.Runtime.Scenes;

/// <summary>
/// A part of a scene kept by a folder above the scene graph (the physics world, the renderer's lists): the
/// scene makes it when first asked for it (<see cref="Scene.Feature{T}"/>) and tells it when the scene unloads.
/// </summary>
internal interface ISceneFeature
{
    void OnSceneUnloaded();
}
