using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Rendering;

/// <summary>What the window draws of a scene: its look, cameras, renderers and models, kept beside the scene graph.</summary>
internal sealed class SceneView : ISceneFeature
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<MeshRenderer> Renderers = new();
    internal readonly List<ModelRenderer> Models = new();
    internal readonly List<Model> ModelsToPrepare = new();

    public SceneLook Look { get; } = new();

    /// <summary>The camera the window looks through at <see cref="Scene.ShownWorld"/>.</summary>
    public Camera? ShownCamera { get; set; }

    /// <summary>Canvas units at the bottom of the screen kept clear of <see cref="Scene.ShownWorld"/>'s interface.</summary>
    public float ShownInterfaceMargin { get; set; }

    void ISceneFeature.OnSceneUnloaded() { }
}
