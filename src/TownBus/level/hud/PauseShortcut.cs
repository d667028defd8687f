using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;

namespace TownBus.Level.Hud;

/// <summary>Esc or the pad's Start button pauses, and resumes when the pause panel is open.</summary>
public sealed class PauseShortcut : Behaviour
{
    public LevelController Level = null!;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(PadButton.Start)) return;
        // The level is already on its way to the main menu.
        if (Level.lodingpanl.ActiveInHierarchy) return;
        if (Level.pausepnl.ActiveSelf) Level.resume();
        else Level.pause();
    }
}
