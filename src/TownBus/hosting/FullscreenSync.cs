using TownBus.Runtime.Platform;
using TownBus.Runtime.Settings;

namespace TownBus.Hosting;

/// <summary>
/// Keeps the window's mode and the saved <c>fullscreen</c> setting one, whichever side changes: F11 and
/// Alt+Enter switch the window and so the setting; the Display page's button changes the setting and so
/// the window. Every host (play, scripts in the window, headless) goes through this one path.
/// </summary>
public sealed class FullscreenSync
{
    readonly GameSettings _settings;
    bool _wasFullscreen;
    bool _settingSeen;

    /// <param name="applySaved">Take the saved mode at start (play); otherwise the window keeps the mode it
    /// opened in until something changes it (scripts keep their frame size).</param>
    public FullscreenSync(GameSettings settings, ScreenInfo screen, bool applySaved)
    {
        _settings = settings;
        _wasFullscreen = screen.Fullscreen;
        _settingSeen = applySaved ? screen.Fullscreen : settings.Fullscreen;
    }

    /// <summary>After the host has carried out any pending switch: a window that changed mode changes the
    /// setting; a setting that changed asks for a switch.</summary>
    public void Sync(ScreenInfo screen)
    {
        bool full = screen.Fullscreen;
        if (full != _wasFullscreen)
        {
            _wasFullscreen = full;
            _settingSeen = full;
            _settings.Fullscreen = full;
            return;
        }
        bool wanted = _settings.Fullscreen;
        if (wanted == _settingSeen) return;
        _settingSeen = wanted;
        if (wanted == full) return;
        screen.ToggleFullscreenRequested = true;
        // The switch is ours: only a window that then ends up otherwise (refused, or F11) changes the setting.
        _wasFullscreen = wanted;
    }
}
