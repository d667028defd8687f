using TownBus.Desktop;
using TownBus.Runtime;
using TownBus.Runtime.Settings;

namespace TownBus.Hosting;

/// <summary>
/// Keeps the player's window in step with the settings while playing: vertical sync, the frame-rate cap,
/// fullscreen both ways (the Display page asks, F11 is recorded), the window's size, the focus, and the
/// screensaver kept off while playing.
/// </summary>
public sealed class WindowSettings(GameSettings settings, DesktopWindow window)
{
    bool _wasFullscreen;

    /// <summary>After each poll of the window, before the frame runs.</summary>
    public void Sync(GameRuntime rt)
    {
        window.Vsync = settings.Vsync;
        window.FrameCap = settings.FpsCap;
        rt.Screen.HasFocus = window.Focused;
        // While the game wants the screen on and is not paused (a driven level, the menus).
        window.KeepScreenAwake(rt.Screen.NeverSleep && rt.Clock.TimeScale > 0f);

        bool full = rt.Screen.Fullscreen;
        if (full != _wasFullscreen)
        {
            _wasFullscreen = full;
            settings.Fullscreen = full;
        }
        else if (settings.Fullscreen != full) rt.Screen.ToggleFullscreenRequested = true;

        if (!full && !window.Minimised)
        {
            var (w, h) = window.WindowSize;
            if (w >= GameSettings.MinWindowWidth && h >= GameSettings.MinWindowHeight)
            {
                settings.WindowWidth = w;
                settings.WindowHeight = h;
            }
        }
    }
}
