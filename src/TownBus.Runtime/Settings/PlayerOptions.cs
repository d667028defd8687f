namespace TownBus.Runtime.Settings;

/// <summary>
/// The options that make the game fit its player: interface scale, subtitles' look, colour vision, contrast,
/// master volume and mute, graphics quality, the fps counter, the window's place and the easier driving aids.
/// Each value is kept in range by its setter; every change is raised once through <see cref="Changed"/>.
/// </summary>
public sealed class PlayerOptions
{
    public const int AutoScale = 0, MinScale = 100, MaxScale = 200, ScaleStep = 25;
    public static readonly string[] ColourVisions = { "none", "protanopia", "deuteranopia", "tritanopia" };
    public static readonly string[] Qualities = { "low", "medium", "high" };
    /// <summary>Subtitle text size for each choice, of the design's size.</summary>
    public static readonly float[] SubtitleSizes = { 0.8f, 1f, 1.3f, 1.6f };
    public const int NoPlace = int.MinValue;

    int _scale = AutoScale, _subtitleSize = 1, _subtitleBack = 1;
    string _vision = "none", _quality = "high";
    bool _contrast, _mute, _muteInBackground, _fpsCounter, _borderless, _cruise, _autoIndicators, _autoBrake, _levelWeather;
    float _master = 1f;
    int _x = NoPlace, _y = NoPlace;
    int _fullWidth, _fullHeight;

    public event Action? Changed;

    /// <summary>Interface scale in per cent (screen pixels per 100 interface units), or 0 to follow the window.</summary>
    public int InterfaceScale
    {
        get => _scale;
        set => Set(ref _scale, value == AutoScale ? AutoScale : Math.Clamp((value + ScaleStep / 2) / ScaleStep * ScaleStep, MinScale, MaxScale));
    }

    /// <summary>Subtitle size: 0 small, 1 as designed, 2 large, 3 largest.</summary>
    public int SubtitleSize { get => _subtitleSize; set => Set(ref _subtitleSize, Math.Clamp(value, 0, SubtitleSizes.Length - 1)); }

    /// <summary>Subtitle background: 0 none (the text keeps its shadow), 1 as designed, 2 solid.</summary>
    public int SubtitleBackground { get => _subtitleBack; set => Set(ref _subtitleBack, Math.Clamp(value, 0, 2)); }

    /// <summary>The colour-vision preset: one of <see cref="ColourVisions"/>.</summary>
    public string ColourVision { get => _vision; set => Set(ref _vision, Array.IndexOf(ColourVisions, value) >= 0 ? value : _vision); }

    public bool HighContrast { get => _contrast; set => Set(ref _contrast, value); }

    /// <summary>The master volume, 0 to 1, over everything the game plays.</summary>
    public float MasterVolume { get => _master; set => Set(ref _master, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _master); }

    public bool Mute { get => _mute; set => Set(ref _mute, value); }

    /// <summary>Whether the game falls silent while its window has not the focus.</summary>
    public bool MuteInBackground { get => _muteInBackground; set => Set(ref _muteInBackground, value); }

    /// <summary>Graphics quality: one of <see cref="Qualities"/>.</summary>
    public string Quality { get => _quality; set => Set(ref _quality, Array.IndexOf(Qualities, value) >= 0 ? value : _quality); }

    public bool FpsCounter { get => _fpsCounter; set => Set(ref _fpsCounter, value); }

    /// <summary>Full screen as a borderless window the size of the display rather than a video-mode switch.</summary>
    public bool Borderless { get => _borderless; set => Set(ref _borderless, value); }

    /// <summary>The window's last place on the desktop; <see cref="NoPlace"/> until it has one.</summary>
    public int WindowX { get => _x; set => Set(ref _x, value); }
    public int WindowY { get => _y; set => Set(ref _y, value); }

    /// <summary>The full screen's size (its video mode); (0, 0) for the monitor's own. Set whole, or (0, 0) for a bad pair.</summary>
    public (int Width, int Height) FullscreenSize
    {
        get => (_fullWidth, _fullHeight);
        set
        {
            var (w, h) = GameSettings.IsWindowSize(value.Width, value.Height) ? value : (0, 0);
            if (w == _fullWidth && h == _fullHeight) return;
            _fullWidth = w;
            _fullHeight = h;
            Changed?.Invoke();
        }
    }

    /// <summary>A tap on the accelerator holds the current speed until the next tap or the brake.</summary>
    public bool Cruise { get => _cruise; set => Set(ref _cruise, value); }
    public bool AutoIndicators { get => _autoIndicators; set => Set(ref _autoIndicators, value); }
    /// <summary>The bus brakes by itself for a red light or a car close ahead.</summary>
    public bool AutoBrake { get => _autoBrake; set => Set(ref _autoBrake, value); }

    /// <summary>Whether the ten levels may be driven at any time of day and in any weather, rather than as designed.</summary>
    public bool LevelWeatherAny { get => _levelWeather; set => Set(ref _levelWeather, value); }

    /// <summary>Whether any of the driving aids is on (the completion panel says so).</summary>
    public bool AnyDrivingAid => _cruise || _autoIndicators || _autoBrake;

    public static readonly string[] Names =
    {
        "uiscale", "subtitlesize", "subtitlebg", "colourvision", "highcontrast", "master", "mute", "mutebackground",
        "quality", "fpscounter", "borderless", "windowx", "windowy", "cruise", "autoindicators", "autobrake",
    };

    /// <summary>A value by its saved name; null for a name that is not one of these.</summary>
    public object? Get(string name) => name switch
    {
        "uiscale" => InterfaceScale,
        "subtitlesize" => SubtitleSize,
        "subtitlebg" => SubtitleBackground,
        "colourvision" => ColourVision,
        "highcontrast" => HighContrast,
        "master" => MasterVolume,
        "mute" => Mute,
        "mutebackground" => MuteInBackground,
        "quality" => Quality,
        "fpscounter" => FpsCounter,
        "borderless" => Borderless,
        "windowx" => WindowX,
        "windowy" => WindowY,
        "fullwidth" => FullscreenSize.Width,
        "fullheight" => FullscreenSize.Height,
        "cruise" => Cruise,
        "autoindicators" => AutoIndicators,
        "autobrake" => AutoBrake,
        "levelweather" => LevelWeatherAny,
        _ => null,
    };

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
