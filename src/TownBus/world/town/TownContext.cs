using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>What the town's builders share while the town is built.</summary>
internal sealed class TownContext
{
    public TownContext(Scene scene, TownMap map, TownObjects objects)
    {
        Scene = scene;
        Map = map;
        Objects = objects;
    }

    public Scene Scene { get; }
    public TownMap Map { get; }
    public TownObjects Objects { get; }
    /// <summary>Fixed seed: the same town every time.</summary>
    public Random Random { get; } = new(1207);

    public SceneObject Group(string name, SceneObject? parent = null) => Scene.Create(name, parent ?? Objects.Root);

    /// <summary>
    /// A frame for a place's landmark at <paramref name="origin"/>: local +x runs along the bus's way at the stop,
    /// local +z points away from the road, local y = 0 is <paramref name="height"/>.
    /// </summary>
    public SceneObject SiteFor(TownPlace place, Vector3 origin, SceneObject parent, float height = TownLevels.PavementTop)
    {
        var site = Build.Node(Scene, parent, place.Name, new Vector3(origin.X, height, origin.Z), place.Heading - 90f);
        Objects.Landmarks[place.Name] = site;
        return site;
    }

    public float Pick(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public bool Chance(float p) => Random.NextDouble() < p;
}
