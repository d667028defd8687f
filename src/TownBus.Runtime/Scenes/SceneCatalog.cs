namespace TownBus.Runtime.Scenes;

/// <summary>The scenes of the game in build order, each with the builder that fills it.</summary>
public sealed class SceneCatalog
{
    readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    /// <summary>
    /// Whether each scene's wiring is checked as it loads (the behaviours' references): the game's own scenes
    /// are; a test's partial scene, which wires only what it tries, need not be.
    /// </summary>
    public bool ChecksWiring { get; init; }

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene {name} listed twice");
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;
    public Action<Scene> BuilderAt(int index) => _scenes[index].Build;
}
