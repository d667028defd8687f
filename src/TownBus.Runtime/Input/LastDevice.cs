using System.Numerics;

namespace TownBus.Runtime.Input;

/// <summary>
/// Which device the player used last: a key, a click or a move of the pointer, a pad button or a stick pushed
/// well off its centre. Starts at the keyboard; looked at once a frame, without allocating.
/// </summary>
public sealed class LastDevice
{
    const float StickPush = 0.5f;
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    static readonly PadAxis[] Axes = Enum.GetValues<PadAxis>();

    Vector2 _pointer = new(float.NaN);

    public InputDevice Current { get; private set; } = InputDevice.Keyboard;

    public void Watch(IInput input)
    {
        var pointer = input.PointerPosition;
        bool moved = !float.IsNaN(_pointer.X) && Vector2.DistanceSquared(pointer, _pointer) > 4f;
        _pointer = pointer;
        if (input.GamepadAvailable && PadUsed(input)) Current = InputDevice.Pad;
        else if (KeyUsed(input)) Current = InputDevice.Keyboard;
        else if (moved || input.PointerPressed(0) || input.PointerPressed(1)) Current = InputDevice.Pointer;
    }

    static bool PadUsed(IInput input)
    {
        foreach (var b in Buttons)
            if (b != PadButton.None && input.WasPressed(b)) return true;
        foreach (var a in Axes)
            if (MathF.Abs(input.Axis(a)) > StickPush) return true;
        return false;
    }

    static bool KeyUsed(IInput input)
    {
        foreach (var k in Keys)
            if (k != Key.None && input.WasPressed(k)) return true;
        return false;
    }
}
