using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Input;

namespace TownBus.Desktop.Input;

/// <summary>
/// Keyboard, mouse and every connected gamepad as the runtime reads them (a button held on any pad is held; each
/// axis takes the pad that pushes it furthest), sampled once per frame so that every read in a frame agrees.
/// Pointer positions are in the pixels the game draws to.
/// </summary>
internal sealed class RaylibInput : IInput
{
    readonly bool[] _down;
    readonly bool[] _pressed;
    readonly bool[] _padDown = new bool[16];
    readonly bool[] _padPressed = new bool[16];
    readonly float[] _axes = new float[6];
    const int MaxPads = 4;
    // Per pad and axis: whether it ever moved (an untouched trigger may read 0 rather than -1).
    readonly bool[,] _axisMoved = new bool[MaxPads, 6];
    readonly bool[] _padPresent = new bool[MaxPads];
    readonly bool[] _pointerDown = new bool[3];
    readonly bool[] _pointerPressed = new bool[3];
    readonly bool[] _pointerReleased = new bool[3];
    readonly char[] _typed = new char[64];
    int _typedCount;
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    public RaylibInput()
    {
        // Sized by the highest Key value, so Update can index with any defined key.
        _down = new bool[KeyMap.Count];
        _pressed = new bool[KeyMap.Count];
    }

    public Vector2 PointerPosition { get; private set; }
    public float PointerDeltaX { get; private set; }
    public bool GamepadAvailable { get; private set; }

    /// <summary>Reads this frame's state; <paramref name="pixelScale"/> turns window coordinates into drawing pixels.</summary>
    public void Update(Vector2 pixelScale)
    {
        foreach (var k in Keys)
        {
            if (k == Key.None) continue;
            var rk = KeyMap.ToRaylib(k);
            var alt = KeyMap.Alternate(k);
            int i = (int)k;
            _down[i] = Raylib.IsKeyDown(rk) || alt != KeyboardKey.Null && Raylib.IsKeyDown(alt);
            _pressed[i] = Raylib.IsKeyPressed(rk) || alt != KeyboardKey.Null && Raylib.IsKeyPressed(alt);
        }
        // Holding Backspace keeps deleting.
        _pressed[(int)Key.Backspace] |= Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);

        PointerPosition = Raylib.GetMousePosition() * pixelScale;
        PointerDeltaX = Raylib.GetMouseDelta().X * pixelScale.X;
        for (int b = 0; b < 3; b++)
        {
            if (MouseButtonHook.Installed)
            {
                // Every event in order, so a press and release between two frames still make a click.
                MouseButtonHook.Edges.NextFrame(b, ref _pointerDown[b], out _pointerPressed[b], out _pointerReleased[b]);
                continue;
            }
            var mb = (MouseButton)b;
            _pointerDown[b] = Raylib.IsMouseButtonDown(mb);
            _pointerPressed[b] = Raylib.IsMouseButtonPressed(mb);
            _pointerReleased[b] = Raylib.IsMouseButtonReleased(mb);
        }

        _typedCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Codepoints beyond the basic plane are left out: the fields keep single chars.
            if (c > 0xFFFF || _typedCount >= _typed.Length) continue;
            _typed[_typedCount++] = (char)c;
        }

        GamepadAvailable = false;
        for (int pad = 0; pad < MaxPads; pad++)
        {
            _padPresent[pad] = Raylib.IsGamepadAvailable(pad);
            GamepadAvailable |= _padPresent[pad];
        }
        foreach (var pb in Buttons)
        {
            int i = (int)pb;
            _padDown[i] = _padPressed[i] = false;
            if (pb == PadButton.None) continue;
            var rb = PadMap.ToRaylib(pb);
            for (int pad = 0; pad < MaxPads; pad++)
            {
                if (!_padPresent[pad]) continue;
                _padDown[i] |= Raylib.IsGamepadButtonDown(pad, rb);
                _padPressed[i] |= Raylib.IsGamepadButtonPressed(pad, rb);
            }
        }
        for (int a = 0; a < _axes.Length; a++)
        {
            var axis = (PadAxis)a;
            float best = 0f;
            for (int pad = 0; pad < MaxPads; pad++)
            {
                if (!_padPresent[pad]) continue;
                float raw = Raylib.GetGamepadAxisMovement(pad, PadMap.ToRaylib(axis));
                // Some pads report 0 for an untouched trigger instead of -1: that is rest, not half way.
                if (raw != 0) _axisMoved[pad, a] = true;
                float v = !PadMap.IsTrigger(axis) ? PadMap.Stick(raw) : _axisMoved[pad, a] ? PadMap.Trigger(raw) : 0f;
                if (MathF.Abs(v) > MathF.Abs(best)) best = v;
            }
            _axes[a] = best;
        }
    }

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison rejects
    /// both ends.
    /// </summary>
    public bool IsDown(Key key) => (uint)key < (uint)_down.Length && _down[(int)key];
    public bool WasPressed(Key key) => (uint)key < (uint)_pressed.Length && _pressed[(int)key];
    public bool PointerDown(int button) => (uint)button < 3u && _pointerDown[button];
    public bool PointerPressed(int button) => (uint)button < 3u && _pointerPressed[button];
    public bool PointerReleased(int button) => (uint)button < 3u && _pointerReleased[button];
    /// <summary>
    /// A view of the buffer, not a copy: the next Update overwrites it, so a caller that keeps the
    /// text must copy it.
    /// </summary>
    public ReadOnlySpan<char> TypedChars => new(_typed, 0, _typedCount);
    public float Axis(PadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;
    public bool IsDown(PadButton button) => (uint)button < (uint)_padDown.Length && _padDown[(int)button];
    public bool WasPressed(PadButton button) => (uint)button < (uint)_padPressed.Length && _padPressed[(int)button];
}
