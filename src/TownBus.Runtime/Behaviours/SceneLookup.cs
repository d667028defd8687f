using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Behaviours;

/// <summary>A behaviour of the scene found the first time it is asked for, then kept for the scene's life.</summary>
public struct SceneLookup<T> where T : Behaviour
{
    T? _found;
    bool _looked;

    public T? In(Scene scene)
    {
        if (!_looked)
        {
            _found = scene.FindBehaviour<T>();
            _looked = true;
        }
        return _found is { IsAttached: true } ? _found : null;
    }
}
