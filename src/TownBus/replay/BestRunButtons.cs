using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Diagnostics;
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
            Buttons[i].SetActive(shelf != null && File.Exists(shelf.BestPath(i)));
    }

    public void Watch(int level)
    {
        if (ReplayService.Of(Runtime) is not { Shelf: { } shelf } service) return;
        try { service.Watch(ReplayFiles.Read(shelf.BestPath(level), service.GameVersion), SceneNames.MainMenu); }
        catch (ReplayFileException e)
        {
            // A best run from an older game or a damaged file: say so, and take the button away.
            Diagnostic.Warn($"the best run of level {level + 1} cannot be replayed: {e.Message}");
            Buttons[level].SetActive(false);
        }
    }
}
