/*
 * Wraps the real input and overrides only the pointer: the Script entry for the current Frame
 * supplies position and button 0, while keys, typed characters and gamepad pass straight through.
 * Nothing here advances Frame, so the caller has to.
 */
using System.Numerics;
using TownBus.Runtime.Input;

namespace DesktopDemo;

/// <summary>The window's input, with a scripted pointer at a few frames so that screenshots show focus and hover.</summary>
sealed class DemoInput(IInput real) : IInput
{
    public int Frame;
    /// <summary>Frame, position and whether the button is pressed that frame.</summary>
    public readonly List<(int Frame, Vector2 At, bool Press, bool Release)> Script = new();

    bool Scripted(out Vector2 at, out bool press, out bool release)
    {
        // With two entries for one frame the first wins.
        foreach (var s in Script)
            if (s.Frame == Frame) { at = s.At; press = s.Press; release = s.Release; return true; }
        at = default; press = release = false;
        return false;
    }

    public bool IsDown(Key key) => real.IsDown(key);
    public bool WasPressed(Key key) => real.WasPressed(key);
    public Vector2 PointerPosition => Scripted(out var at, out _, out _) ? at : LastScripted ?? real.PointerPosition;
    public Vector2? LastScripted
    {
        get
        {
            Vector2? p = null;
            // Takes the last match in list order, so entries must be added by rising frame. With
            // entries at 10 and 20, frame 15 still points where 10 did, and the real pointer
            // position no longer counts.
            foreach (var s in Script) if (s.Frame <= Frame) p = s.At;
            return p;
        }
    }
    public float PointerDeltaX => real.PointerDeltaX;
    /// <summary>
    /// A scripted press reports button 0 as both down and pressed for that one frame.
    /// </summary>
    public bool PointerDown(int button) => Scripted(out _, out var press, out _) && press && button == 0 || real.PointerDown(button);
    public bool PointerPressed(int button) => Scripted(out _, out var press, out _) && press && button == 0 || real.PointerPressed(button);
    public bool PointerReleased(int button) => Scripted(out _, out _, out var rel) && rel && button == 0 || real.PointerReleased(button);
    public ReadOnlySpan<char> TypedChars => real.TypedChars;
    public bool GamepadAvailable => real.GamepadAvailable;
    public float Axis(PadAxis axis) => real.Axis(axis);
    public bool IsDown(PadButton button) => real.IsDown(button);
    public bool WasPressed(PadButton button) => real.WasPressed(button);
}
