/*
 * Polls the keyboard, pointer and gamepad once through `IInput` and folds the answers into bit
 * sets and plain values in the caller's frame. Typed characters are not gathered here;
 * `FramePacker.Add` takes them separately.
 */
using TownBus.Runtime.Input;

namespace TownBus.Replay;

/// <summary>Reads a frame's devices into a <see cref="ReplayFrame"/>, without allocating.</summary>
public static class FrameCapture
{
    /// <summary>
    /// Kept because `Enum.GetValues` builds a new array on each call.
    /// </summary>
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    public static void Read(IInput input, float delta, bool autopilot, int screenWidth, int screenHeight, out ReplayFrame f)
    {
        // The sets below are only added to, so they must start empty.
        f = default;
        f.Delta = delta;
        f.Autopilot = autopilot;
        // At least 1, because `FrameUnpacker` treats a zero width or height as damage; the upper
        // limit fits the 16-bit field.
        f.ScreenWidth = (ushort)Math.Clamp(screenWidth, 1, ushort.MaxValue);
        f.ScreenHeight = (ushort)Math.Clamp(screenHeight, 1, ushort.MaxValue);
        foreach (var k in Keys)
        {
            if (k == Key.None) continue;
            if (input.IsDown(k)) f.KeysDown.Add((int)k);
            if (input.WasPressed(k)) f.KeysPressed.Add((int)k);
        }
        f.Pointer = input.PointerPosition;
        f.PointerDeltaX = input.PointerDeltaX;
        // Bits 0-2 are held, 3-5 pressed, 6-8 released: button 1 pressed this frame sets bit 4,
        // value 16.
        ushort buttons = 0;
        for (int b = 0; b < 3; b++)
        {
            if (input.PointerDown(b)) buttons |= (ushort)(1 << b);
            if (input.PointerPressed(b)) buttons |= (ushort)(1 << (b + 3));
            if (input.PointerReleased(b)) buttons |= (ushort)(1 << (b + 6));
        }
        f.PointerButtons = buttons;
        // Read whether or not a pad is there: a script may hold its buttons all the same.
        f.Pad = input.GamepadAvailable;
        foreach (var b in Buttons)
        {
            if (b == PadButton.None) continue;
            // The enum value is the bit number, so it must stay below 16 to fit the mask.
            if (input.IsDown(b)) f.PadDown |= (ushort)(1 << (int)b);
            if (input.WasPressed(b)) f.PadPressed |= (ushort)(1 << (int)b);
        }
        for (int i = 0; i < PadAxes.Count; i++) f.Axes[i] = input.Axis((PadAxis)i);
    }
}
