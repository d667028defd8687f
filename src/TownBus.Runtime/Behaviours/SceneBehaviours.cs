using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Behaviours;

/// <summary>A scene's behaviours, kept beside the scene graph (see <see cref="BehaviourRunner"/>).</summary>
public static class SceneBehaviours
{
    extension(Scene scene)
    {
        public IReadOnlyList<Behaviour> Behaviours => BehaviourRunner.Of(scene).Behaviours;

        public T? FindBehaviour<T>() where T : Behaviour => BehaviourRunner.Of(scene).Find<T>();

        /// <summary>The first behaviour whose class is named so, on an active or inactive object.</summary>
        public Behaviour? FindBehaviour(string className) => BehaviourRunner.Of(scene).Find(className);
    }
}
