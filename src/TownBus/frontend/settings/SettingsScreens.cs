using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;

namespace TownBus.Frontend.Settings;

/// <summary>
/// The settings screens: the settings card (driving-control mode, volumes, steering sensitivity), and
/// above it the Controls screen (key and pad bindings), the Display screen and the controls help page.
/// Going back leaves the innermost screen first.
/// </summary>
public sealed class SettingsScreens : Behaviour
{
    /// <summary>The card's screen (the main menu's settings panel, or the pause panel's settings).</summary>
    public SceneObject Card = null!;
    public SceneObject Keys = null!;
    public SceneObject Display = null!;
    public SceneObject Help = null!;
    public SceneObject Options = null!;
    public MoreOptions OptionsPage = null!;
    public SceneObject Graphics = null!;
    public MoreOptions GraphicsPage = null!;
    public KeyRebinding Rebinding = null!;
    public ControlsHelp HelpText = null!;

    /// <summary>Whether going back from the card itself closes it (the pause panel's settings); the main
    /// menu closes its settings panel through its own handler.</summary>
    public bool BackClosesCard;

    public void Open() => Card.SetActive(true);

    public void keys()
    {
        Rebinding.Refresh();
        Keys.SetActive(true);
    }

    public void display() => Display.SetActive(true);

    public void options()
    {
        OptionsPage.Refresh();
        Options.SetActive(true);
    }

    public void graphics()
    {
        GraphicsPage.Refresh();
        Graphics.SetActive(true);
    }

    public void help()
    {
        HelpText.Refresh();
        Help.SetActive(true);
    }

    /// <summary>Leaves the innermost open settings screen; false when none of them is open.</summary>
    public bool Back()
    {
        if (Rebinding.Capturing) { Rebinding.Cancel(); return true; }
        if (Help.ActiveSelf) { Help.SetActive(false); return true; }
        if (Keys.ActiveSelf) { Keys.SetActive(false); return true; }
        if (Display.ActiveSelf) { Display.SetActive(false); return true; }
        if (Graphics.ActiveSelf) { Graphics.SetActive(false); return true; }
        if (Options.ActiveSelf) { Options.SetActive(false); return true; }
        if (BackClosesCard && Card.ActiveSelf)
        {
            Card.SetActive(false);
            return true;
        }
        return false;
    }
}
