using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Level.Hud;

/// <summary>
/// Says what is true about the belt while the player drives: the reminder until it is fastened, then the
/// fastened lamp. Neither shows before the briefing is confirmed, during stops (the driving buttons are
/// hidden) or while a dialog covers the screen. Where the two sit is the driving screen's business.
/// </summary>
public sealed class SeatbeltPrompt : Behaviour
{
    public LevelController Level = null!;
    /// <summary>The group the missions hide during stops (<c>gameplybtn</c>).</summary>
    public SceneObject DrivingButtons = null!;
    /// <summary>"Fasten your seatbelt".</summary>
    public SceneObject Fasten = null!;
    /// <summary>The steady lamp of a fastened belt.</summary>
    public SceneObject Fastened = null!;
    /// <summary>Dialogs that hide the prompt while one of them is up.</summary>
    public SceneObject[] Covers = Array.Empty<SceneObject>();

    protected override void LateUpdate()
    {
        bool shown = Level.drvcam.ActiveInHierarchy && DrivingButtons.ActiveInHierarchy && !Covered();
        bool fastened = Level.Belt.Fastened;
        Fasten.SetActive(shown && !fastened);
        Fastened.SetActive(shown && fastened);
    }

    bool Covered()
    {
        foreach (var cover in Covers)
            if (cover != null && cover.ActiveInHierarchy) return true;
        return false;
    }
}
