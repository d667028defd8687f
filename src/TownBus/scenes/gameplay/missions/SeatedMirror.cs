using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Lets one scene object stand for a group that every bus carries: while <see cref="Proxy"/> is active the
/// chosen bus's own group shows, and the other buses' groups stay hidden.
/// </summary>
public sealed class SeatedMirror : Behaviour
{
    public SceneObject Proxy = null!;
    /// <summary>By bus index, the group inside each bus.</summary>
    public SceneObject[] Groups = Array.Empty<SceneObject>();

    protected override void LateUpdate()
    {
        int chosen = Runtime.Session.DrivenBus;
        bool shown = Proxy.ActiveSelf;
        for (int i = 0; i < Groups.Length; i++) Groups[i].SetActive(shown && i == chosen);
    }
}
