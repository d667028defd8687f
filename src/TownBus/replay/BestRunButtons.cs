using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Replay;

/// <summary>Shows each level's Watch button when its best run is kept beside the save, and opens the viewer on it.</summary>
public sealed class BestRunButtons : Behaviour
{
    public SceneObject[] Buttons = Array.Empty<SceneObject>();

    protected override void Start()
    {
        var shelf = ReplayService.Of(Runtime)?.Shelf;
        for (int i = 0; i < Buttons.Length; i++)
            Buttons[i].SetActive(shelf != null && shelf.HasBest(i));
    }

    public void Watch(int level)
    {
        if (ReplayService.Of(Runtime) is not { } service) return;
        // A best run from an older game or a damaged file is said so (by the service); its button goes.
        if (service.BestRun(level) is { } best) service.WatchOver(best);
        else Buttons[level].SetActive(false);
    }
}
