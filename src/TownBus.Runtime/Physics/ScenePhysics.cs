using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Physics;

/// <summary>A scene's physics world, kept beside the scene graph rather than in it.</summary>
public static class ScenePhysics
{
    extension(Scene scene)
    {
        /// <summary>The scene's rigid bodies, solid boxes and trigger contacts.</summary>
        public PhysicsWorld Physics => scene.Feature<PhysicsWorld>();
    }
}
