/*
 * Answers the game's input queries from one stored frame. ReplayPlayer calls Set before each tick,
 * and the queries read that frame until the next Set or Clear. Pressed and released states come
 * straight from the recorded bits and are not worked out by comparing frames.
 */
using System.Numerics;
using TownBus.Runtime.Input;

namespace TownBus.Replay;

/// <summary>The devices as a recording says they were, one frame at a time.</summary>
public sealed class ReplayInput : IInput
{
    ReplayFrame _f;
    readonly char[] _typed = new char[FramePacker.MaxTyped];
    int _typedCount;

    public void Set(in ReplayFrame f, ReadOnlySpan<char> typed)
    {
        _f = f;
        // Characters beyond the buffer's FramePacker.MaxTyped are dropped.
        _typedCount = Math.Min(typed.Length, _typed.Length);
        typed[.._typedCount].CopyTo(_typed);
    }

    /// <summary>Nothing held, nothing pressed: between frames and once the recording has ended.</summary>
    public void Clear()
    {
        // The pointer keeps its last place, so clearing does not make it jump to the origin.
        var pointer = _f.Pointer;
        _f = default;
        _f.Pointer = pointer;
        _typedCount = 0;
    }

    public bool IsDown(Key key) => key != Key.None && _f.KeysDown.Has((int)key);
    public bool WasPressed(Key key) => key != Key.None && _f.KeysPressed.Has((int)key);
    public Vector2 PointerPosition => _f.Pointer;
    public float PointerDeltaX => _f.PointerDeltaX;
    public bool PointerDown(int button) => button is >= 0 and < 3 && (_f.PointerButtons >> button & 1) != 0;
    public bool PointerPressed(int button) => button is >= 0 and < 3 && (_f.PointerButtons >> (button + 3) & 1) != 0;
    /// <summary>
    /// Released bits follow the down and pressed ones: button 1 is down at bit 1, pressed at bit 4,
    /// released at bit 7.
    /// </summary>
    public bool PointerReleased(int button) => button is >= 0 and < 3 && (_f.PointerButtons >> (button + 6) & 1) != 0;
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);
    public bool GamepadAvailable => _f.Pad;
    public float Axis(PadAxis axis) => (int)axis is >= 0 and < PadAxes.Count ? _f.Axes[(int)axis] : 0f;
    public bool IsDown(PadButton b) => (_f.PadDown >> (int)b & 1) != 0;
    public bool WasPressed(PadButton b) => (_f.PadPressed >> (int)b & 1) != 0;
}
