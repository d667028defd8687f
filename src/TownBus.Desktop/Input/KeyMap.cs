/*
 * Translates the runtime's key, pad button and pad axis values into raylib's, and shapes raw axis
 * readings into the ranges the game reads. Keys go through an array that Build fills once from the
 * Map switch, so a lookup costs a bounds check and an index. Pad buttons and axes go straight
 * through switches. Stick and Trigger keep no state, and IsTrigger tells a caller which of the two
 * suits an axis.
 */
using Raylib_cs;
using TownBus.Runtime.Input;

namespace TownBus.Desktop.Input;

/// <summary>Runtime keys to raylib keys (both name physical key positions on a US layout).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Indexed by the numeric value of Key; slots that no Key value uses keep the enum's zero
    /// value, KeyboardKey.Null.
    /// </summary>
    static readonly KeyboardKey[] Table = Build();

    public static KeyboardKey ToRaylib(Key key)
    {
        int i = (int)key;
        return i >= 0 && i < Table.Length ? Table[i] : KeyboardKey.Null;
    }

    /// <summary>
    /// One more than the highest Key value rather than the number of keys, so an array of this size
    /// has a slot for each defined Key.
    /// </summary>
    public static int Count => Table.Length;

    static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        int max = 0;
        foreach (var k in keys) max = Math.Max(max, (int)k);
        var t = new KeyboardKey[max + 1];
        foreach (var k in keys) t[(int)k] = Map(k);
        return t;
    }

    /// <summary>
    /// The range arms add an offset, so letters, digits and function keys must be consecutive and
    /// in the same order in both enums: a key two past Key.A gives KeyboardKey.A + 2.
    /// </summary>
    static KeyboardKey Map(Key k) => k switch
    {
        Key.None => KeyboardKey.Null,
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (k - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        _ => KeyboardKey.Null,
    };

    /// <summary>Keys that also count as another one (the keypad Enter as Enter).</summary>
    public static KeyboardKey Alternate(Key k) => k == Key.Enter ? KeyboardKey.KpEnter : KeyboardKey.Null;
}

/// <summary>Runtime pad buttons and axes to raylib's, and the stick dead zone.</summary>
internal static class PadMap
{
    public const float DeadZone = 0.18f;

    public static GamepadButton ToRaylib(PadButton b) => b switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };

    public static GamepadAxis ToRaylib(PadAxis a) => a switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        PadAxis.RightY => GamepadAxis.RightY,
        PadAxis.LeftTrigger => GamepadAxis.LeftTrigger,
        _ => GamepadAxis.RightTrigger,
    };

    public static bool IsTrigger(PadAxis a) => a is PadAxis.LeftTrigger or PadAxis.RightTrigger;

    /// <summary>A stick value with the dead zone cut out and the rest stretched back to -1..1.</summary>
    public static float Stick(float raw)
    {
        // NaN would pass through Clamp and the dead zone test, so it is turned into rest here.
        if (!float.IsFinite(raw)) return 0;
        float v = Math.Clamp(raw, -1f, 1f);
        float a = MathF.Abs(v);
        if (a <= DeadZone) return 0;
        // Subtracting the dead zone first makes the value grow from 0 at its edge without a jump:
        // 0.59 gives 0.41 / 0.82 = 0.5, and -1 stays -1.
        return MathF.Sign(v) * (a - DeadZone) / (1f - DeadZone);
    }

    /// <summary>A trigger as 0 (released) .. 1; raylib reports -1 at rest.</summary>
    public static float Trigger(float raw)
    {
        if (!float.IsFinite(raw)) return 0;
        float v = (Math.Clamp(raw, -1f, 1f) + 1f) * 0.5f;
        // The lowest 6% counts as released and the rest is stretched to reach 1: raw 0 is half
        // way, 0.5, and gives 0.44 / 0.94, about 0.47.
        return v <= 0.06f ? 0 : (v - 0.06f) / 0.94f;
    }
}
