namespace TownBus.Runtime.Settings;

/// <summary>The driving-control modes, as <see cref="GameSettings.ControlMode"/> holds them.</summary>
public static class DrivingControls
{
    public const int Buttons = 0;
    public const int Tilt = 1;
    public const int Wheel = 2;
}
