namespace TownBus.Runtime.Platform;

/// <summary>The window as the game sees it, and what the game asks of the display.</summary>
public sealed class ScreenInfo
{
    /// <summary>The interface is laid out for this size and scaled to the window.</summary>
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool NeverSleep { get; set; }

    /// <summary>Whether the window has the keyboard focus and is not minimised (always so headless).</summary>
    public bool HasFocus { get; set; } = true;
    public bool Fullscreen { get; set; }
    public bool ToggleFullscreenRequested { get; set; }

    /// <summary>The size of the monitor the window is on; 0 where it is not known (no window, or the display does not say).</summary>
    public int MonitorWidth { get; set; }
    public int MonitorHeight { get; set; }

    /// <summary>A size the player chose for the window (or the full screen), waiting for the host; (0, 0) when none.</summary>
    public (int Width, int Height) RequestedSize { get; private set; }

    /// <summary>Asks the host for a window (or full-screen) size; the host carries it out and clears it.</summary>
    public void RequestSize(int width, int height) => RequestedSize = (Math.Max(0, width), Math.Max(0, height));

    /// <summary>The waiting size, cleared: the host's to carry out.</summary>
    public (int Width, int Height) TakeRequestedSize()
    {
        var size = RequestedSize;
        RequestedSize = (0, 0);
        return size;
    }

    /// <summary>The player's interface scale, screen pixels per canvas unit (1 to 2), or 0 to follow the window.</summary>
    public float InterfaceScale { get; set; }

    /// <summary>The largest scale at which the interface's canvas still holds the design's layout.</summary>
    public float FitScale => Math.Max(0.1f, Math.Min(Width / ReferenceWidth, Height / ReferenceHeight));

    /// <summary>Screen pixels per canvas unit: the window's fit, or the player's scale where the window has room for it.</summary>
    public float UiScale => InterfaceScale > 0 ? Math.Min(FitScale, InterfaceScale) : FitScale;
    public float CanvasWidth => Width / UiScale;
    public float CanvasHeight => Height / UiScale;
}
