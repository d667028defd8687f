using TownBus.Runtime.Behaviours;
using TownBus.Frontend.Settings;
using TownBus.Runtime.Input;

namespace TownBus.Frontend;

/// <summary>
/// Going back in the main menu: the Back buttons of the mode and level panels, and Esc (or the pad's
/// east button), which leaves whichever panel is open or, on the menu itself, asks before quitting.
/// </summary>
public sealed class MenuBack : Behaviour
{
    public mainmenu Menu = null!;

    /// <summary>The settings screens: their inner screens are left first.</summary>
    public SettingsScreens? Settings;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East)) Back();
    }

    public void Back()
    {
        var m = Menu;
        // Nothing to leave while a loading panel runs or before the profile is made.
        if (m.lodingpanl.ActiveSelf || m.lodingpanl1.ActiveSelf || m.lodingpanl2.ActiveSelf || m.profilepnl.ActiveSelf) return;
        if (m.settingpanl.ActiveSelf && Settings != null && Settings.Back()) return;
        if (m.exitpnl.ActiveSelf) m.no();
        else if (m.settingpanl.ActiveSelf) m.setingback();
        else if (m.levlpanl.ActiveSelf) LevelsBack();
        else if (m.moadepanl.ActiveSelf) ModeBack();
        else if (m.menupanl.ActiveSelf) m.exit();
    }

    /// <summary>From the mode panel to the menu.</summary>
    public void ModeBack()
    {
        Menu.moadepanl.SetActive(false);
        Menu.menupanl.SetActive(true);
    }

    /// <summary>From the level panel to the mode panel.</summary>
    public void LevelsBack()
    {
        Menu.levlpanl.SetActive(false);
        Menu.moadepanl.SetActive(true);
    }
}
