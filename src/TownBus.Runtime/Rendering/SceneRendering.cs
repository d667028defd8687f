using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Rendering;

/// <summary>A scene's look and what the window draws of it (see <see cref="SceneView"/>).</summary>
public static class SceneRendering
{
    extension(Scene scene)
    {
        public SceneLook Look => scene.Feature<SceneView>().Look;
        public IReadOnlyList<Camera> Cameras => scene.Feature<SceneView>().Cameras;
        public IReadOnlyList<MeshRenderer> Renderers => scene.Feature<SceneView>().Renderers;
        public IReadOnlyList<ModelRenderer> Models => scene.Feature<SceneView>().Models;

        /// <summary>Models the scene may swap in later: the desktop layer readies them when the scene loads,
        /// so that nothing is built at first sight in the middle of a drive.</summary>
        public IReadOnlyList<Model> ModelsToPrepare => scene.Feature<SceneView>().ModelsToPrepare;

        public void PrepareModels(IEnumerable<Model> models) => scene.Feature<SceneView>().ModelsToPrepare.AddRange(models);

        /// <summary>The camera the window looks through at <see cref="Scene.ShownWorld"/>.</summary>
        public Camera? ShownCamera
        {
            get => scene.Feature<SceneView>().ShownCamera;
            set => scene.Feature<SceneView>().ShownCamera = value;
        }

        /// <summary>Canvas units at the bottom of the screen kept clear of <see cref="Scene.ShownWorld"/>'s interface (this scene's own controls).</summary>
        public float ShownInterfaceMargin
        {
            get => scene.Feature<SceneView>().ShownInterfaceMargin;
            set => scene.Feature<SceneView>().ShownInterfaceMargin = value;
        }
    }
}
