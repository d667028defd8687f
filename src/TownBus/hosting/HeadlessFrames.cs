using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;

namespace TownBus.Hosting;

/// <summary>Frames without a window: each advances time by exactly 1/fps.</summary>
public sealed class HeadlessFrames(GameRuntime runtime, ScriptedInput input, int fps) : IFrameDriver
{
    readonly FullscreenSync _fullscreen = new(runtime.Settings, runtime.Screen, applySaved: false);

    public GameRuntime Runtime { get; } = runtime;
    public int Fps { get; } = fps;

    public void RunFrame()
    {
        Runtime.Tick(1f / Fps);
        input.EndFrame();
        ApplyFullscreen();
        _fullscreen.Sync(Runtime.Screen);
        ApplyFullscreen();
        ApplySize();
    }

    // A chosen window size is taken as done too; full screen keeps the screen's size.
    void ApplySize()
    {
        var (w, h) = Runtime.Screen.TakeRequestedSize();
        if (w <= 0 || h <= 0 || Runtime.Screen.Fullscreen) return;
        Runtime.Screen.Width = w;
        Runtime.Screen.Height = h;
    }

    // No display to switch: the screen takes the wish as done.
    void ApplyFullscreen()
    {
        if (!Runtime.Screen.ToggleFullscreenRequested) return;
        Runtime.Screen.ToggleFullscreenRequested = false;
        Runtime.Screen.Fullscreen = !Runtime.Screen.Fullscreen;
    }
}
