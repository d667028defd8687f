using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TownBus.Desktop.Platform;

/// <summary>
/// Keeps the screensaver and display sleep away while the game asks for it: on Windows through the
/// thread's execution state, on X11 by resetting the server's screensaver timer every half minute.
/// Where neither is there, nothing happens.
/// </summary>
internal sealed partial class ScreenSaverBlock : IDisposable
{
    const double ResetSeconds = 30;
    IntPtr _display;
    bool _x11Tried, _on;
    long _lastReset;

    /// <summary>Called once a frame with whether the screen should stay awake now.</summary>
    public void Keep(bool awake)
    {
        if (OperatingSystem.IsWindows())
        {
            if (awake == _on) return;
            _on = awake;
            try { SetThreadExecutionState(awake ? EsContinuous | EsDisplayRequired : EsContinuous); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            return;
        }
        _on = awake;
        if (!awake || !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        long now = Stopwatch.GetTimestamp();
        if (_lastReset != 0 && (now - _lastReset) < ResetSeconds * Stopwatch.Frequency) return;
        _lastReset = now;
        if (!_x11Tried)
        {
            _x11Tried = true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                try { _display = XOpenDisplay(IntPtr.Zero); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _display = IntPtr.Zero; }
            }
        }
        if (_display == IntPtr.Zero) return;
        XResetScreenSaver(_display);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        if (OperatingSystem.IsWindows() && _on) Keep(false);
    }

    const uint EsContinuous = 0x80000000, EsDisplayRequired = 0x00000002;

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
