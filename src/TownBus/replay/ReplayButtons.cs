using System.Numerics;
using TownBus.Core;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Ui;

namespace TownBus.Replay;

/// <summary>Where the player opens the viewer: the completion panel's "Watch replay", and a Watch button on each level with a kept best run.</summary>
public static class ReplayButtons
{
    public const string WatchReplay = "Watch replay";
    public const string WatchBest = "Watch";

    /// <summary>Under the rating on the completion panel: watch the run just finished.</summary>
    public static void AddToCompletion(SceneObject card)
    {
        var runtime = card.Scene.Runtime;
        UiKit.Button(card, "WatchReplay", WatchReplay, Anchors.Bottom, new Vector2(0, -112), new Vector2(260, 46), () =>
        {
            if (ReplayService.Of(runtime) is { } service && service.CurrentOrLast() is { } run) service.WatchOver(run);
        }, fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
    }

    /// <summary>
    /// A small Watch tab on the top edge of each level's entry, clear of its caption, shown while that level has a
    /// best run kept (a finished level, so never the one marked to play next, whose tab sits there).
    /// </summary>
    public static void AddToLevels(SceneObject[] entries)
    {
        if (entries.Length == 0) return;
        var scene = entries[0].Scene;
        var shown = new BestRunButtons { Buttons = new SceneObject[entries.Length] };
        for (int i = 0; i < entries.Length; i++)
        {
            int level = i;
            var b = UiKit.Button(entries[i], "WatchBest", WatchBest, Anchors.Top, new Vector2(0, -14), new Vector2(72, 24),
                () => shown.Watch(level), fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: 16);
            b.Owner.SetActive(false);
            shown.Buttons[i] = b.Owner;
        }
        scene.Create("BestRunButtons").AddComponent(shown);
    }
}
