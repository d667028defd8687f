using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>
/// The bindings screen: one row per driving action with its two keys and its pad control. Choosing a
/// cell waits for the next key (or pad button, trigger or stick push); Backspace clears the cell, going
/// back cancels. A key or pad control that another action already has, or that the menus keep, is
/// refused with a message and nothing changes.
/// </summary>
public sealed class KeyRebinding : Behaviour
{
    /// <summary>Column of the pad control; the key slots come first.</summary>
    public const int PadColumn = ActionBindings.KeySlots;
    public const int Columns = ActionBindings.KeySlots + 1;

    /// <summary>Row-major: action × (key slots, pad).</summary>
    public Button[] Cells = Array.Empty<Button>();
    public Label Message = null!;
    public SceneObject Prompt = null!;
    public Label PromptText = null!;

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadControl[] AllPad = Enum.GetValues<PadControl>();

    int _row = -1, _column;
    long _armedFrame;

    public bool Capturing => _row >= 0;

    ActionBindings Bindings => Runtime.Settings.Bindings;

    protected override void Start() => Refresh();

    /// <summary>The cell's button handler: waits for what the player presses next.</summary>
    public void Choose(int row, int column)
    {
        _row = row;
        _column = column;
        _armedFrame = Runtime.Clock.FrameCount;
        var action = ActionBindings.Describe(ActionBindings.Actions[row]);
        PromptText.Text = column == PadColumn
            ? $"Press a pad button, trigger or stick for \"{action}\"\nBackspace clears it, B / Esc cancels"
            : $"Press a key for \"{action}\"\nBackspace clears it, Esc cancels";
        Message.Text = "";
        Prompt.SetActive(true);
    }

    public void Cancel()
    {
        _row = -1;
        Prompt.SetActive(false);
    }

    public void reset()
    {
        Bindings.ResetToDefaults();
        Message.Text = "Bindings back to the defaults";
        Message.Color = Theme.Good;
        Refresh();
    }

    protected override void Update()
    {
        // The press that chose the cell is not the answer.
        if (!Capturing || Runtime.Clock.FrameCount <= _armedFrame) return;
        var input = Runtime.Input;
        // Esc and the pad's East go back (cancel), through the screen's back handling.
        if (BackKey.Pressed(input)) return;
        var action = ActionBindings.Actions[_row];
        if (input.WasPressed(Key.Backspace) || input.WasPressed(Key.Delete))
        {
            Finish(_column == PadColumn ? Bindings.TryBind(action, PadControl.None) : Bindings.TryBind(action, _column, Key.None));
            return;
        }
        if (_column == PadColumn)
        {
            var pad = PressedPad(input);
            if (pad != PadControl.None) Finish(Bindings.TryBind(action, pad));
        }
        else
        {
            var key = PressedKey(input);
            if (key != Key.None) Finish(Bindings.TryBind(action, _column, key));
        }
    }

    void Finish(string? refused)
    {
        if (refused != null)
        {
            Message.Text = refused;
            Message.Color = Theme.Bad;
        }
        else Message.Text = "";
        Cancel();
        Refresh();
    }

    static Key PressedKey(IInput input)
    {
        foreach (var k in AllKeys)
            if (k != Key.None && input.WasPressed(k)) return k;
        return Key.None;
    }

    static PadControl PressedPad(IInput input)
    {
        foreach (var p in AllPad)
        {
            if (p == PadControl.None) continue;
            var b = ActionBindings.ButtonOf(p);
            if (b != PadButton.None ? input.WasPressed(b) : ActionBindings.Amount(input, p) > 0.6f) return p;
        }
        return PadControl.None;
    }

    /// <summary>Shows the bindings as they are.</summary>
    public void Refresh()
    {
        if (Cells.Length < ActionBindings.Actions.Length * Columns) return;
        for (int r = 0; r < ActionBindings.Actions.Length; r++)
        {
            var a = ActionBindings.Actions[r];
            for (int s = 0; s < ActionBindings.KeySlots; s++) Cells[r * Columns + s].Text = ActionBindings.Describe(Bindings.KeyFor(a, s));
            Cells[r * Columns + PadColumn].Text = ActionBindings.Describe(Bindings.PadFor(a));
        }
    }
}
