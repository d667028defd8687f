using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// Left and right on the keyboard, the d-pad or the shoulder buttons browse the buses, as the arrow
/// buttons do. Nothing is browsed while a message panel holds the focus.
/// </summary>
public sealed class BrowseKeys : Behaviour
{
    public Action? previous;
    public Action? next;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (ModalShown()) return;
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A) || input.WasPressed(PadButton.DpadLeft) || input.WasPressed(PadButton.LeftShoulder))
            previous?.Invoke();
        else if (input.WasPressed(Key.Right) || input.WasPressed(Key.D) || input.WasPressed(PadButton.DpadRight) || input.WasPressed(PadButton.RightShoulder))
            next?.Invoke();
    }

    bool ModalShown()
    {
        var visible = Runtime.Ui.Visible;
        for (int i = 0; i < visible.Count; i++)
            if (visible[i] is Panel { Modal: true }) return true;
        return false;
    }
}
