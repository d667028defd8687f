using System.Numerics;

namespace TownBus.Runtime.Input;

/// <summary>What the player does this frame: keyboard, pointer and gamepad. Positions are screen pixels.</summary>
public interface IInput
{
    bool IsDown(Key key);
    bool WasPressed(Key key);
    Vector2 PointerPosition { get; }
    /// <summary>Horizontal pointer motion this frame, the "Mouse X" axis.</summary>
    float PointerDeltaX { get; }
    bool PointerDown(int button);
    bool PointerPressed(int button);
    bool PointerReleased(int button);
    /// <summary>Characters typed this frame.</summary>
    ReadOnlySpan<char> TypedChars { get; }
    bool GamepadAvailable { get; }
    float Axis(PadAxis axis);
    bool IsDown(PadButton button);
    bool WasPressed(PadButton button);
}
