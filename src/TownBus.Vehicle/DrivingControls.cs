namespace TownBus.Vehicle;

/// <summary>
/// How the player steers, for the whole process: the options screen sets it, the HUD and the input
/// combiner read it.
/// </summary>
public static class DrivingControls
{
    public const int Buttons = 0;
    public const int Tilt = 1;
    public const int Wheel = 2;

    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;
    public const float DefaultSensitivity = 1f;

    static int _mode;
    static float _sensitivity = DefaultSensitivity;

    /// <summary>0 on-screen buttons, 1 tilt, 2 steering wheel.</summary>
    public static int Mode
    {
        get => _mode;
        set => SetMode(value);
    }

    public static void SetMode(int mode)
    {
        int m = Math.Clamp(mode, Buttons, Wheel);
        if (m == _mode) return;
        _mode = m;
        Changed?.Invoke();
    }

    /// <summary>Told after the mode or the sensitivity changes (the settings keep them); one listener.</summary>
    public static Action? Changed { get; set; }

    /// <summary>Scales how fast and how far the steering answers; 1 suits a newcomer.</summary>
    public static float SteeringSensitivity
    {
        get => _sensitivity;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;
            if (v == _sensitivity) return;
            _sensitivity = v;
            Changed?.Invoke();
        }
    }
}
