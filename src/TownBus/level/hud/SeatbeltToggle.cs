using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>
/// The one seatbelt button: "Buckle up" while the belt is open, "Unbuckle" while it is fastened, pressing
/// the level controller's matching handler (so the red and green lamps flash as designed).
/// </summary>
public sealed class SeatbeltToggle : Behaviour
{
    public const string BuckleText = "Buckle up", UnbuckleText = "Unbuckle";

    public LevelController Level = null!;
    public Button Button = null!;

    /// <summary>The button's click.</summary>
    public void Press()
    {
        if (Level.Belt.Fastened) Level.seatbeltred();
        else Level.seatbeltgreen();
        Show();
    }

    protected override void Update() => Show();

    void Show()
    {
        bool fastened = Level.Belt.Fastened;
        Button.Text = fastened ? UnbuckleText : BuckleText;
        Button.Fill = fastened ? Theme.Bad : Theme.Good;
        Button.TextColor = fastened ? Rgba.White : Theme.Ink;
    }
}
