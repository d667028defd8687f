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

    /// <summary>Screen pixels per canvas unit.</summary>
    public float UiScale => Math.Max(0.1f, Math.Min(Width / ReferenceWidth, Height / ReferenceHeight));
    public float CanvasWidth => Width / UiScale;
    public float CanvasHeight => Height / UiScale;
}
