/*
 * Holds the table that links each driving action to its keys and pad control, and answers from it
 * whether an action is being given. A change through TryBind is checked against reserved controls
 * and existing owners before it is written, while a reset or CopyFrom writes the table directly.
 * The reading methods keep no input state: they look up the action's bindings and ask the IInput
 * passed in. Pad controls go through ButtonOf first, which separates buttons from triggers and
 * stick directions, and Amount turns both kinds into one 0..1 value. The Describe overloads supply
 * the wording for refusals and for display.
 */
namespace TownBus.Runtime.Input;

/// <summary>
/// Which keys (up to <see cref="KeySlots"/> each) and which pad control drive each action. A key or a pad
/// control belongs to one action at most: a binding that would share one is refused. Keys and pad
/// controls that the menus and the window keep for themselves cannot be bound.
/// </summary>
public sealed class ActionBindings
{
    /// <summary>
    /// This sizes the second dimension of the key table and bounds each loop over slots. DefaultKey
    /// names slots 0 and 1 only, so a further slot would start as Key.None.
    /// </summary>
    public const int KeySlots = 2;

    /// <summary>
    /// The tables are sized by this array's length but indexed by the enum's numeric value, so
    /// InputAction has to stay numbered from 0 without gaps or repeats.
    /// </summary>
    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    /// <summary>
    /// Indexed by action, then slot. Key.None marks an empty slot, and the readers skip it.
    /// </summary>
    readonly Key[,] _keys = new Key[Actions.Length, KeySlots];
    readonly PadControl[] _pad = new PadControl[Actions.Length];

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>
    /// Fills the tables without raising Changed, since nobody can have subscribed during
    /// construction.
    /// </summary>
    public ActionBindings() => ResetToDefaults(notify: false);

    /// <summary>
    /// Gives Key.None for a pair not listed, such as Handbrake in slot 1. A reset stores these
    /// values without the checks in TryBind, so the list itself must not repeat a key or use a
    /// reserved one.
    /// </summary>
    public static Key DefaultKey(InputAction action, int slot) => (action, slot) switch
    {
        (InputAction.Accelerate, 0) => Key.Up,
        (InputAction.Accelerate, 1) => Key.W,
        (InputAction.Brake, 0) => Key.Down,
        (InputAction.Brake, 1) => Key.S,
        (InputAction.SteerLeft, 0) => Key.Left,
        (InputAction.SteerLeft, 1) => Key.A,
        (InputAction.SteerRight, 0) => Key.Right,
        (InputAction.SteerRight, 1) => Key.D,
        (InputAction.Handbrake, 0) => Key.Space,
        (InputAction.CameraView, 0) => Key.C,
        (InputAction.IndicatorLeft, 0) => Key.Q,
        (InputAction.IndicatorRight, 0) => Key.E,
        (InputAction.Hazards, 0) => Key.Z,
        (InputAction.Horn, 0) => Key.H,
        (InputAction.Headlights, 0) => Key.L,
        (InputAction.Doors, 0) => Key.O,
        (InputAction.Wipers, 0) => Key.K,
        (InputAction.Score, 0) => Key.G,
        _ => Key.None,
    };

    /// <summary>
    /// The same rule holds here as for the default keys: no repeats and nothing reserved, because a
    /// reset does not check. Score has no entry and so starts without a pad control.
    /// </summary>
    public static PadControl DefaultPad(InputAction action) => action switch
    {
        InputAction.Accelerate => PadControl.RightTrigger,
        InputAction.Brake => PadControl.LeftTrigger,
        InputAction.SteerLeft => PadControl.LeftStickLeft,
        InputAction.SteerRight => PadControl.LeftStickRight,
        InputAction.Handbrake => PadControl.West,
        InputAction.CameraView => PadControl.North,
        InputAction.IndicatorLeft => PadControl.LeftShoulder,
        InputAction.IndicatorRight => PadControl.RightShoulder,
        InputAction.Hazards => PadControl.DpadDown,
        InputAction.Horn => PadControl.LeftStickPress,
        InputAction.Headlights => PadControl.DpadUp,
        InputAction.Doors => PadControl.DpadRight,
        InputAction.Wipers => PadControl.RightStickPress,
        _ => PadControl.None,
    };

    /// <summary>Keys the game keeps: going back and pausing, confirming, the window and the autopilot demo.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.F8 or Key.F11
        or Key.LeftAlt or Key.RightAlt;

    /// <summary>Pad controls the menus keep: confirm, back, pause.</summary>
    public static bool IsReserved(PadControl pad) => pad is PadControl.South or PadControl.East;

    /// <summary>
    /// The slot is not checked here; one outside 0..KeySlots-1 throws IndexOutOfRangeException.
    /// </summary>
    public Key KeyFor(InputAction action, int slot) => _keys[(int)action, slot];
    public PadControl PadFor(InputAction action) => _pad[(int)action];

    /// <summary>The action a key drives, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        // Empty slots hold Key.None, so without this test the search would report the first action
        // with a free slot as its owner.
        if (key == Key.None) return null;
        foreach (var a in Actions)
            for (int s = 0; s < KeySlots; s++)
                if (_keys[(int)a, s] == key) return a;
        return null;
    }

    public InputAction? ActionOf(PadControl pad)
    {
        // Actions without a pad control store PadControl.None, which must not count as a match.
        if (pad == PadControl.None) return null;
        foreach (var a in Actions)
            if (_pad[(int)a] == pad) return a;
        return null;
    }

    /// <summary>Binds a key to an action's slot; <see cref="Key.None"/> clears it. Null when done, else why not.</summary>
    public string? TryBind(InputAction action, int slot, Key key)
    {
        // The cast turns a negative slot into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295.
        if ((uint)slot >= KeySlots) return "no such key slot";
        // Clearing skips the checks below. It has to, because IsReserved counts Key.None as
        // reserved.
        if (key != Key.None)
        {
            if (IsReserved(key)) return $"{key} is kept for the menus";
            var owner = ActionOf(key);
            // Binding a key to the slot it already fills succeeds without raising Changed.
            if (owner == action && _keys[(int)action, slot] == key) return null;
            // This also refuses a key held by the action's other slot. With the defaults, putting
            // W in slot 0 of Accelerate returns "W already does Accelerate", and the table stays
            // as it was.
            if (owner != null) return $"{key} already does {Describe(owner.Value)}";
        }
        _keys[(int)action, slot] = key;
        Changed?.Invoke();
        return null;
    }

    /// <summary>
    /// Follows the key version, but an action has a single pad control, so finding the action
    /// itself as owner means there is nothing to change.
    /// </summary>
    public string? TryBind(InputAction action, PadControl pad)
    {
        if (pad != PadControl.None)
        {
            if (IsReserved(pad)) return $"{Describe(pad)} is kept for the menus";
            var owner = ActionOf(pad);
            if (owner == action) return null;
            if (owner != null) return $"{Describe(pad)} already does {Describe(owner.Value)}";
        }
        _pad[(int)action] = pad;
        Changed?.Invoke();
        return null;
    }

    public void ResetToDefaults() => ResetToDefaults(notify: true);

    void ResetToDefaults(bool notify)
    {
        foreach (var a in Actions)
        {
            for (int s = 0; s < KeySlots; s++) _keys[(int)a, s] = DefaultKey(a, s);
            _pad[(int)a] = DefaultPad(a);
        }
        // Raised once after the whole table is written, so a handler never sees a half-reset
        // table.
        if (notify) Changed?.Invoke();
    }

    /// <summary>Copies another table's bindings (a loaded settings file) without raising <see cref="Changed"/>.</summary>
    public void CopyFrom(ActionBindings other)
    {
        // The values are copied into this object's own arrays, so later changes to either table
        // leave the other alone.
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._pad, _pad, _pad.Length);
    }

    // --- reading the input ---

    /// <summary>Whether a key bound to the action is held.</summary>
    public bool KeyDown(IInput input, InputAction action)
    {
        for (int s = 0; s < KeySlots; s++)
        {
            var k = _keys[(int)action, s];
            // The test for Key.None keeps an empty slot from being asked of the input.
            if (k != Key.None && input.IsDown(k)) return true;
        }
        return false;
    }

    /// <summary>
    /// Like KeyDown, but asks WasPressed, so a key that is merely held does not count.
    /// </summary>
    public bool KeyPressed(IInput input, InputAction action)
    {
        for (int s = 0; s < KeySlots; s++)
        {
            var k = _keys[(int)action, s];
            if (k != Key.None && input.WasPressed(k)) return true;
        }
        return false;
    }

    /// <summary>How far the action's pad control is pressed: 0..1, 0 without a pad.</summary>
    public float PadAmount(IInput input, InputAction action) =>
        input.GamepadAvailable ? Amount(input, _pad[(int)action]) : 0f;

    /// <summary>Whether the action's pad control is a button pressed this frame.</summary>
    public bool PadPressed(IInput input, InputAction action) =>
        ButtonOf(_pad[(int)action]) is var b && b != PadButton.None && input.WasPressed(b);

    /// <summary>Whether the action was started this frame by a key or a pad button.</summary>
    public bool Pressed(IInput input, InputAction action) => KeyPressed(input, action) || PadPressed(input, action);

    /// <summary>
    /// Does not look at GamepadAvailable; PadAmount does that before calling.
    /// </summary>
    public static float Amount(IInput input, PadControl pad)
    {
        var b = ButtonOf(pad);
        if (b != PadButton.None) return input.IsDown(b) ? 1f : 0f;
        // Each stick direction takes one half of an axis, with its sign turned so that pushing
        // that way is positive. On the Y axes, up is the negative half.
        float v = pad switch
        {
            PadControl.LeftTrigger => input.Axis(PadAxis.LeftTrigger),
            PadControl.RightTrigger => input.Axis(PadAxis.RightTrigger),
            PadControl.LeftStickLeft => -input.Axis(PadAxis.LeftX),
            PadControl.LeftStickRight => input.Axis(PadAxis.LeftX),
            PadControl.LeftStickUp => -input.Axis(PadAxis.LeftY),
            PadControl.LeftStickDown => input.Axis(PadAxis.LeftY),
            PadControl.RightStickLeft => -input.Axis(PadAxis.RightX),
            PadControl.RightStickRight => input.Axis(PadAxis.RightX),
            PadControl.RightStickUp => -input.Axis(PadAxis.RightY),
            PadControl.RightStickDown => input.Axis(PadAxis.RightY),
            _ => 0f,
        };
        // Clamping removes the opposite half of the axis: with LeftX at -0.6, LeftStickLeft gives
        // 0.6 and LeftStickRight gives 0. NaN is tested first because Math.Clamp would pass it
        // through.
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    }

    /// <summary>
    /// PadButton.None means the control is a trigger, a stick direction or unbound. Amount then
    /// reads an axis, and PadPressed reports false however far the control is pushed.
    /// </summary>
    public static PadButton ButtonOf(PadControl pad) => pad switch
    {
        PadControl.South => PadButton.South,
        PadControl.East => PadButton.East,
        PadControl.West => PadButton.West,
        PadControl.North => PadButton.North,
        PadControl.DpadUp => PadButton.DpadUp,
        PadControl.DpadDown => PadButton.DpadDown,
        PadControl.DpadLeft => PadButton.DpadLeft,
        PadControl.DpadRight => PadButton.DpadRight,
        PadControl.LeftShoulder => PadButton.LeftShoulder,
        PadControl.RightShoulder => PadButton.RightShoulder,
        PadControl.LeftStickPress => PadButton.LeftStick,
        PadControl.RightStickPress => PadButton.RightStick,
        _ => PadButton.None,
    };

    // --- names the player reads ---

    public static string Describe(InputAction action) => action switch
    {
        InputAction.Accelerate => "Accelerate",
        InputAction.Brake => "Brake / reverse",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Handbrake => "Handbrake",
        InputAction.CameraView => "Camera view",
        InputAction.IndicatorLeft => "Indicate left",
        InputAction.IndicatorRight => "Indicate right",
        InputAction.Hazards => "Hazard lights",
        InputAction.Horn => "Horn",
        InputAction.Headlights => "Headlights",
        InputAction.Doors => "Doors",
        InputAction.Wipers => "Wipers",
        InputAction.Score => "Show the score",
        _ => action.ToString(),
    };

    /// <summary>
    /// The digit case relies on D0 to D9 being consecutive: D7 is 7 past D0, which gives the
    /// character "7".
    /// </summary>
    public static string Describe(Key key) => key switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    public static string Describe(PadControl pad) => pad switch
    {
        PadControl.None => "-",
        PadControl.South => "A / cross",
        PadControl.East => "B / circle",
        PadControl.West => "X / square",
        PadControl.North => "Y / triangle",
        PadControl.DpadUp => "D-pad up",
        PadControl.DpadDown => "D-pad down",
        PadControl.DpadLeft => "D-pad left",
        PadControl.DpadRight => "D-pad right",
        PadControl.LeftShoulder => "Left bumper",
        PadControl.RightShoulder => "Right bumper",
        PadControl.LeftTrigger => "Left trigger",
        PadControl.RightTrigger => "Right trigger",
        PadControl.LeftStickLeft => "Left stick left",
        PadControl.LeftStickRight => "Left stick right",
        PadControl.LeftStickUp => "Left stick up",
        PadControl.LeftStickDown => "Left stick down",
        PadControl.RightStickLeft => "Right stick left",
        PadControl.RightStickRight => "Right stick right",
        PadControl.RightStickUp => "Right stick up",
        PadControl.RightStickDown => "Right stick down",
        PadControl.LeftStickPress => "Left stick press",
        PadControl.RightStickPress => "Right stick press",
        _ => pad.ToString(),
    };
}
