/*
 * Keeps lasting state (held keys and pad buttons, pointer buttons, axes) apart from one-frame
 * events (presses, releases, typed text), and answers IInput queries from the two. A caller sets
 * up input, lets the frame read it, then calls EndFrame, which drops the events and leaves the
 * lasting state. Without that call a press would be seen again on the next frame.
 */
using System.Numerics;

namespace TownBus.Runtime.Input;

/// <summary>
/// Input set by code: tests and the automation mode. A press lasts one frame; a hold lasts until
/// released. Call <see cref="EndFrame"/> after each frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    readonly HashSet<Key> _down = new();
    readonly HashSet<Key> _pressed = new();
    /// <summary>
    /// Separate from _down so that EndFrame can end a tap without letting go of a key that is also
    /// held.
    /// </summary>
    readonly HashSet<Key> _tapped = new();
    readonly bool[] _pointerDown = new bool[3];
    readonly bool[] _pointerPressed = new bool[3];
    readonly bool[] _pointerReleased = new bool[3];
    readonly HashSet<PadButton> _padDown = new();
    readonly HashSet<PadButton> _padPressed = new();
    /// <summary>
    /// One entry per PadAxis value, indexed by the cast in Axis and SetAxis.
    /// </summary>
    readonly float[] _axes = new float[6];
    char[] _typed = Array.Empty<char>();

    public Vector2 PointerPosition { get; set; }
    public float PointerDeltaX { get; set; }
    /// <summary>
    /// Starts false and is not set by the pad methods; ActionBindings.PadAmount gives 0 until it is
    /// true.
    /// </summary>
    public bool GamepadAvailable { get; set; }

    public bool IsDown(Key key) => _down.Contains(key) || _tapped.Contains(key);
    public bool WasPressed(Key key) => _pressed.Contains(key);
    public bool PointerDown(int button) => button is >= 0 and < 3 && _pointerDown[button];
    public bool PointerPressed(int button) => button is >= 0 and < 3 && _pointerPressed[button];
    public bool PointerReleased(int button) => button is >= 0 and < 3 && _pointerReleased[button];
    public ReadOnlySpan<char> TypedChars => _typed;
    public float Axis(PadAxis axis) => _axes[(int)axis];
    public bool IsDown(PadButton b) => _padDown.Contains(b);
    public bool WasPressed(PadButton b) => _padPressed.Contains(b);

    /// <summary>Pressed and down for the next frame only.</summary>
    public void Tap(Key key)
    {
        _tapped.Add(key);
        _pressed.Add(key);
    }

    public void Hold(Key key)
    {
        // Add returns false for a key already held, so repeated calls make one press.
        if (_down.Add(key)) _pressed.Add(key);
    }

    /// <summary>
    /// Leaves the press in place: a key held and released within one frame still reads as pressed.
    /// </summary>
    public void Release(Key key) => _down.Remove(key);

    public void ReleaseAll()
    {
        _down.Clear();
        _padDown.Clear();
        Array.Clear(_axes);
        // Pointer buttons go up here without a release event, unlike in ReleasePointer.
        for (int i = 0; i < 3; i++) _pointerDown[i] = false;
    }

    /// <summary>Press and release the pointer at a point within one frame: a click.</summary>
    public void Click(Vector2 at, int button = 0)
    {
        PointerPosition = at;
        // The held state is untouched, so PointerDown does not turn true for a click. The button
        // must be 0 to 2, or the index throws.
        _pointerPressed[button] = true;
        _pointerReleased[button] = true;
    }

    public void PressPointer(Vector2 at, int button = 0)
    {
        PointerPosition = at;
        // Calling again while the button is held only moves the pointer, which makes a drag.
        if (!_pointerDown[button]) _pointerPressed[button] = true;
        _pointerDown[button] = true;
    }

    public void ReleasePointer(int button = 0)
    {
        if (_pointerDown[button]) _pointerReleased[button] = true;
        _pointerDown[button] = false;
    }

    public void Type(string text) => _typed = text.ToCharArray();

    public void SetAxis(PadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void HoldPad(PadButton b)
    {
        if (_padDown.Add(b)) _padPressed.Add(b);
    }

    /// <summary>
    /// Gives a press only; IsDown stays false unless the button is also held.
    /// </summary>
    public void TapPad(PadButton b) => _padPressed.Add(b);
    public void ReleasePad(PadButton b) => _padDown.Remove(b);

    public void EndFrame()
    {
        _pressed.Clear();
        _tapped.Clear();
        _padPressed.Clear();
        for (int i = 0; i < 3; i++) _pointerPressed[i] = _pointerReleased[i] = false;
        _typed = Array.Empty<char>();
        PointerDeltaX = 0;
    }
}
