using TownBus.Desktop;
using TownBus.Runtime;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Settings;

namespace TownBus.Hosting;

/// <summary>
/// Keeps the player's window in step with the settings while playing: vertical sync, the frame-rate cap,
/// fullscreen both ways (<see cref="FullscreenSync"/>, the saved mode taken at start) and its video mode, the window's size,
/// the focus, and the screensaver kept off while playing.
/// </summary>
public sealed class WindowSettings(GameSettings settings, DesktopWindow window, ScreenInfo screen)
{
    readonly FullscreenSync _fullscreen = new(settings, screen, applySaved: true);

    /// <summary>After each poll of the window, before the frame runs.</summary>
    public void Sync(GameRuntime rt)
    {
        window.Vsync = settings.Vsync;
        window.FrameCap = settings.FpsCap;
        var o = settings.Options;
        window.ShowFps = o.FpsCounter;
        window.Quality = o.Quality;
        window.Borderless = o.Borderless;
        window.FullscreenSize = o.FullscreenSize;
        rt.Screen.HasFocus = window.Focused;
        // While the game wants the screen on and is not paused (a driven level, the menus).
        window.KeepScreenAwake(rt.Screen.NeverSleep && rt.Clock.TimeScale > 0f);

        _fullscreen.Sync(rt.Screen);
        if (!rt.Screen.Fullscreen && !window.Minimised)
        {
            var (w, h) = window.WindowSize;
            if (GameSettings.IsWindowSize(w, h))
            {
                settings.WindowWidth = w;
                settings.WindowHeight = h;
            }
            // Where the player left the window, for the next start.
            var (x, y) = window.Position;
            if (x != o.WindowX || y != o.WindowY)
            {
                o.WindowX = x;
                o.WindowY = y;
            }
        }
    }
}
