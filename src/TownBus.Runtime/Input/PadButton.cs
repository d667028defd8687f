namespace TownBus.Runtime.Input;

/// <summary>Gamepad buttons by their usual layout position.</summary>
public enum PadButton { None, South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder, Start, Select, LeftStick, RightStick }

/// <summary>Gamepad axes, each -1..1 (triggers 0..1).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
