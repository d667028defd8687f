using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;

namespace TownBus.Level.Hud;

/// <summary>
/// Esc or the pad's Start button pauses, and resumes when the pause panel is open; losing the window's
/// focus (or minimising it) pauses too. Nothing pauses over the completion panel or while the level
/// is loading the main menu: those screens have their own way out.
/// </summary>
public sealed class PauseShortcut : Behaviour
{
    public LevelController Level = null!;

    /// <summary>The completion panel, if the scene has one.</summary>
    public SceneObject? Complete;

    bool _hadFocus = true;

    /// <summary>Whether a pause may open now.</summary>
    public bool MayPause =>
        !Level.lodingpanl.ActiveInHierarchy && !(Complete != null && !Complete.IsDestroyed && Complete.ActiveInHierarchy);

    protected override void Update()
    {
        bool focus = Runtime.Screen.HasFocus;
        bool lostFocus = _hadFocus && !focus;
        _hadFocus = focus;
        if (lostFocus && MayPause && !Level.pausepnl.ActiveSelf)
        {
            Level.pause();
            return;
        }

        var input = Runtime.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(PadButton.Start)) return;
        if (Level.pausepnl.ActiveSelf) Level.resume();
        else if (MayPause) Level.pause();
    }
}
