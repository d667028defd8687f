using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level;

/// <summary>
/// The mission briefing answers Enter, Space and the pad's A as its OK button does, and its hint line says so;
/// a driving key pressed while it is up (the level waits for OK) lights the hint for a moment.
/// </summary>
public sealed class BriefingKeys : Behaviour
{
    public const string Hint = "Press Enter to drive";
    public const string Nudge = "Press Enter or click OK to start driving";
    /// <summary>The same two with a pad in hand.</summary>
    public const string PadHint = "Press A to drive", PadNudge = "Press A to start driving";
    public const float NudgeSeconds = 2.5f;

    public Button Ok = null!;
    public Label HintLabel = null!;

    static readonly InputAction[] Driving = { InputAction.Accelerate, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight };
    double _nudgeUntil = double.MinValue;

    protected override void Start() => Show(false);

    protected override void Update()
    {
        var input = Runtime.Input;
        // A focused OK takes Enter, Space and A through the interface already.
        bool press = input.WasPressed(Key.Enter) && !input.IsDown(Key.LeftAlt) && !input.IsDown(Key.RightAlt)
                     || input.WasPressed(Key.Space) || input.WasPressed(PadButton.South);
        if (press && !ReferenceEquals(Runtime.Ui.Focus, Ok) && Ok.Interactable && Ok.Visible)
        {
            Ok.OnClick?.Invoke();
            return;
        }
        if (DrivingKeyPressed(input)) _nudgeUntil = Scene.Time + NudgeSeconds;
        Show(Scene.Time < _nudgeUntil);
    }

    bool DrivingKeyPressed(IInput input)
    {
        var bindings = Runtime.Settings.Bindings;
        foreach (var action in Driving)
            for (int slot = 0; slot < ActionBindings.KeySlots; slot++)
            {
                var key = bindings.KeyFor(action, slot);
                if (key != Key.None && input.WasPressed(key)) return true;
            }
        return false;
    }

    void Show(bool nudge)
    {
        bool pad = Runtime.Ui.Devices.Current == InputDevice.Pad;
        HintLabel.Text = nudge ? pad ? PadNudge : Nudge : pad ? PadHint : Hint;
        HintLabel.Color = nudge ? Theme.Accent : Theme.Muted;
    }
}
