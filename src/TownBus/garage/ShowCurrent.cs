using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Garage;

/// <summary>Keeps only the entry at an index read every frame active (the card of the bus on show).</summary>
public sealed class ShowCurrent : Behaviour
{
    public SceneObject[] items = Array.Empty<SceneObject>();
    public Func<int> index = static () => 0;

    int _shown = -1;

    protected override void LateUpdate()
    {
        int i = index();
        if (i == _shown) return;
        for (int k = 0; k < items.Length; k++) items[k].SetActive(k == i);
        _shown = i;
    }
}
