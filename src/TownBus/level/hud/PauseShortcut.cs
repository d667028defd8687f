using TownBus.Frontend.Settings;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>
/// Esc or the pad's Start button pauses, and resumes when the pause panel is open (Esc and the pad's East
/// button first leave the town map or the settings opened from it); losing the window's
/// focus (or minimising it) pauses too. Nothing pauses over the completion panel or while the level
/// is loading the main menu: those screens have their own way out.
/// </summary>
public sealed class PauseShortcut : Behaviour
{
    public LevelController Level = null!;

    /// <summary>The completion panel, if the scene has one.</summary>
    public SceneObject? Complete;

    /// <summary>The town map over the pause panel, if the scene has one: going back closes it first.</summary>
    public SceneObject? TownMap;

    bool _hadFocus = true;
    SettingsScreens? _settings;

    protected override void Start() => _settings = Scene.FindBehaviour<SettingsScreens>();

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
        bool back = BackKey.Pressed(input);
        if (!back && !input.WasPressed(PadButton.Start)) return;
        if (Level.pausepnl.ActiveSelf)
        {
            // Going back leaves the settings opened from the pause panel first; Start does not resume under them.
            if (back && TownMap is { IsDestroyed: false, ActiveSelf: true })
            {
                TownMap.SetActive(false);
                return;
            }
            if (back && _settings != null && _settings.Back()) return;
            if (_settings != null && _settings.Card.ActiveSelf) return;
            Level.resume();
        }
        else if (!input.WasPressed(PadButton.East) && MayPause) Level.pause();
    }
}
