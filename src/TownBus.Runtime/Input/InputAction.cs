namespace TownBus.Runtime.Input;

/// <summary>The driving and camera actions the player can bind to keys and pad controls.</summary>
/// <remarks>New actions go at the end: settings files name them, and a file without one keeps its default.</remarks>
public enum InputAction { Accelerate, Brake, SteerLeft, SteerRight, Handbrake, CameraView, IndicatorLeft, IndicatorRight, Hazards, Horn, Headlights, Doors, Wipers, Score }

/// <summary>
/// A gamepad control an action can be bound to: a button, a trigger, or one direction of a stick.
/// Its amount is 0 (untouched) to 1 (fully pressed or pushed).
/// </summary>
public enum PadControl
{
    None,
    South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
    LeftStickPress, RightStickPress,
}
