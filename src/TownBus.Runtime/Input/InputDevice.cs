namespace TownBus.Runtime.Input;

/// <summary>The kinds of device a player plays with; the hints on screen follow the last one used.</summary>
public enum InputDevice { Keyboard, Pointer, Pad }
