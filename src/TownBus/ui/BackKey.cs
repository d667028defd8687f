using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;

namespace TownBus.Ui;

/// <summary>
/// Esc or the pad's East button does what the screen's Back button does. A message in front closes
/// first (its OK); nothing happens while the screen is busy loading what the player already chose.
/// </summary>
public sealed class BackKey : Behaviour
{
    public Action? Back;
    /// <summary>Closes a message panel in front, if the screen has them.</summary>
    public Action? CloseMessage;
    public Func<bool>? Busy;

    /// <summary>Whether Esc or the pad's East button was pressed this frame (going back).</summary>
    public static bool Pressed(IInput input) => input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East);

    protected override void Update()
    {
        if (!Pressed(Runtime.Input)) return;
        if (Busy?.Invoke() == true) return;
        if (MessageShown())
        {
            CloseMessage?.Invoke();
            return;
        }
        Back?.Invoke();
    }

    bool MessageShown()
    {
        var visible = Runtime.Ui.Visible;
        for (int i = 0; i < visible.Count; i++)
            if (visible[i] is Panel { Modal: true }) return true;
        return false;
    }
}
