using TownBus.Runtime.Input;

namespace TownBus.Runtime.Settings;

/// <summary>
/// The player's settings: how the bus is driven, the town's traffic, the window, the key and pad
/// bindings, subtitles and the driving camera's view. They live in their own file beside the saved
/// store (never in the store) and every change is written at once, off the main thread.
/// </summary>
public sealed class GameSettings
{
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f, DefaultSensitivity = 1f;
    public const int MinWindowWidth = 320, MinWindowHeight = 180;
    public const int MaxWindowWidth = 7680, MaxWindowHeight = 4320;
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;

    /// <summary>The frame-rate caps on offer; 0 is unlimited.</summary>
    public static readonly int[] FpsCaps = { 30, 60, 120, 0 };

    readonly SettingsFile? _file;
    int _control;
    float _sensitivity = DefaultSensitivity;
    TrafficDensity _traffic = TrafficDensity.Normal;
    TrafficDensity? _runTraffic;
    int _width = DefaultWindowWidth, _height = DefaultWindowHeight;
    bool _fullscreen, _vsync = true, _subtitles = true;
    int _fps;
    int _view;
    bool _assist = true;
    bool? _runAssist;
    string _language = "en";
    string? _runLanguage;
    bool _loading;

    /// <summary>Settings kept in memory only (tests, a store without a folder).</summary>
    public GameSettings() : this(null) { }

    GameSettings(SettingsFile? file)
    {
        _file = file;
        Bindings.Changed += Persist;
        Options.Changed += Persist;
    }

    /// <summary>The settings file in <paramref name="folder"/>, read now; defaults where it has no value.</summary>
    /// <param name="writeGuard">Asked before every write: null when the folder may be written (see <see cref="SettingsFile"/>).</param>
    public static GameSettings Open(string? folder, Func<string?>? writeGuard = null)
    {
        if (folder == null) return new GameSettings();
        var file = new SettingsFile(folder, writeGuard);
        var settings = new GameSettings(file);
        settings._loading = true;
        file.Load(settings);
        settings._loading = false;
        return settings;
    }

    public SettingsFile? File => _file;

    /// <summary>Raised after any change, loading excepted.</summary>
    public event Action? Changed;

    /// <summary>Driving-control mode: 0 on-screen buttons, 1 tilt, 2 steering wheel.</summary>
    public int ControlMode { get => _control; set => Set(ref _control, Math.Clamp(value, DrivingControls.Buttons, DrivingControls.Wheel)); }

    public float Sensitivity
    {
        get => _sensitivity;
        set => Set(ref _sensitivity, float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity);
    }

    /// <summary>The traffic density in effect: a run's own choice (automation) or the saved one.</summary>
    public TrafficDensity Traffic
    {
        get => _runTraffic ?? _traffic;
        set
        {
            _runTraffic = null;
            Set(ref _traffic, value);
        }
    }

    /// <summary>The density the settings file keeps.</summary>
    public TrafficDensity TrafficSaved => _traffic;

    /// <summary>Uses a density for this run only, leaving the saved one as it is (automation runs start at off).</summary>
    public void UseTrafficForThisRun(TrafficDensity density) => _runTraffic = density;

    /// <summary>
    /// The steering assist in effect: with no steering held on a straight street the wheel brings the bus onto the
    /// street's line. A run's own choice (automation runs start without it) or the saved one.
    /// </summary>
    public bool SteeringAssist
    {
        get => _runAssist ?? _assist;
        set
        {
            _runAssist = null;
            Set(ref _assist, value);
        }
    }

    /// <summary>The steering assist the settings file keeps.</summary>
    public bool SteeringAssistSaved => _assist;

    /// <summary>Uses the steering assist or not for this run only, leaving the saved choice as it is.</summary>
    public void UseSteeringAssistForThisRun(bool on) => _runAssist = on;

    /// <summary>The window's size when it is not fullscreen.</summary>
    public int WindowWidth { get => _width; set => Set(ref _width, Math.Clamp(value, MinWindowWidth, MaxWindowWidth)); }
    public int WindowHeight { get => _height; set => Set(ref _height, Math.Clamp(value, MinWindowHeight, MaxWindowHeight)); }

    /// <summary>Whether a size is one the window may have; a file's size outside it is nonsense and keeps the default.</summary>
    public static bool IsWindowSize(int width, int height) =>
        width is >= MinWindowWidth and <= MaxWindowWidth && height is >= MinWindowHeight and <= MaxWindowHeight;

    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }
    public bool Vsync { get => _vsync; set => Set(ref _vsync, value); }

    /// <summary>Frames per second at most: 30, 60, 120, or 0 for unlimited.</summary>
    public int FpsCap { get => _fps; set => Set(ref _fps, Array.IndexOf(FpsCaps, value) >= 0 ? value : 0); }

    public bool Subtitles { get => _subtitles; set => Set(ref _subtitles, value); }

    /// <summary>A translucent bus of the level's best run drives along (off by default).</summary>
    public bool Ghost { get => _ghost; set => Set(ref _ghost, value); }
    bool _ghost;

    /// <summary>The driving camera's view: 0 chase, 1 cab, 2 looking back.</summary>
    public int CameraView { get => _view; set => Set(ref _view, Math.Clamp(value, 0, 2)); }

    /// <summary>How far behind the bus the chase view rides: 0 near, 1 normal, 2 far.</summary>
    public int ChaseDistance { get => _chase; set => Set(ref _chase, Math.Clamp(value, 0, 2)); }
    int _chase = 1;

    public ActionBindings Bindings { get; } = new();

    /// <summary>The player's options: scale, subtitles, colour vision, volume, graphics, driving aids.</summary>
    public PlayerOptions Options { get; } = new();

    /// <summary>
    /// The language of the texts in effect (a code of <see cref="Languages.LanguageShelf.Codes"/>): a run's own
    /// choice (automation runs start in English) or the saved one. An unknown code keeps the language as it was.
    /// </summary>
    public string Language
    {
        get => _runLanguage ?? _language;
        set
        {
            if (!Languages.LanguageShelf.IsKnown(value)) return;
            _runLanguage = null;
            Set(ref _language, value);
        }
    }

    /// <summary>The language the settings file keeps.</summary>
    public string LanguageSaved => _language;

    /// <summary>Uses a language for this run only, leaving the saved one as it is.</summary>
    public void UseLanguageForThisRun(string code)
    {
        if (!Languages.LanguageShelf.IsKnown(code)) return;
        _runLanguage = code;
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Persist();
    }

    void Persist()
    {
        if (_loading) return;
        _file?.Save(this);
        Changed?.Invoke();
    }

    /// <summary>Waits for the last write to reach the disk (quit).</summary>
    public void Flush() => _file?.Flush();

    /// <summary>Once a frame: a refused write of the file is tried again.</summary>
    public void Tick(double now) => _file?.Tick(now);

    /// <summary>Whether the latest settings have not reached the disk: the last write was refused.</summary>
    public bool WriteFailing => _file?.WriteFailing ?? false;

    // --- names, as the automation mode prints them ---

    public static readonly string[] Names =
        { "control", "sensitivity", "traffic", "width", "height", "fullscreen", "vsync", "fps", "subtitles", "view" };

    /// <summary>A saved setting by name as a value of its own type; null for a name the game does not have.
    /// A run's own traffic or assist never shows here. Bindings read as <c>key.ACTION</c> (the keys,
    /// blank-separated) and <c>pad.ACTION</c>.</summary>
    public object? Get(string name)
    {
        switch (name)
        {
            case "control": return ControlMode;
            case "sensitivity": return Sensitivity;
            case "traffic": return TrafficDensities.Name(TrafficSaved);
            case "width": return WindowWidth;
            case "height": return WindowHeight;
            case "fullscreen": return Fullscreen;
            case "vsync": return Vsync;
            case "fps": return FpsCap;
            case "subtitles": return Subtitles;
            case "view": return CameraView;
            case "assist": return SteeringAssistSaved;
            case "language": return LanguageSaved;
            case "ghost": return Ghost;
            case "chase": return ChaseDistance;
        }
        if (Options.Get(name) is { } option) return option;
        if (name.StartsWith("key.", StringComparison.Ordinal) && SettingsCodec.TryAction(name[4..], out var a))
        {
            var keys = new List<string>();
            for (int s = 0; s < ActionBindings.KeySlots; s++)
                if (Bindings.KeyFor(a, s) != Key.None) keys.Add(Bindings.KeyFor(a, s).ToString());
            return string.Join(' ', keys);
        }
        if (name.StartsWith("pad.", StringComparison.Ordinal) && SettingsCodec.TryAction(name[4..], out var p))
            return Bindings.PadFor(p).ToString();
        return null;
    }
}
