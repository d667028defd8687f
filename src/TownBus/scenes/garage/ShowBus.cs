using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Garage;

/// <summary>The bus models the garages show, by bus index: the one place that decides what a bus looks like here.</summary>
public static class ShowBus
{
    /// <summary>A bus standing on <paramref name="parent"/>'s origin, facing +z. Made inactive.</summary>
    public static BusParts Create(Scene scene, SceneObject parent, int index)
    {
        var bus = BusModels.Build(scene, parent, TownBus.Garage.BusLineup.ModelOf(index));
        bus.Root.SetActive(false);
        return bus;
    }
}
