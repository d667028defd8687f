using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TownBus.Desktop.Input;
using TownBus.Desktop.Ui;
using TownBus.Desktop.World;
using TownBus.Desktop.World.Passes;
using TownBus.Runtime.Rendering;
using TownBus.Runtime;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Timing;
using TownBus.Runtime.Ui;

namespace TownBus.Desktop;

/// <summary>
/// The game's window: input in, each frame drawn into an off-screen target (so that it can be saved) and
/// copied to the screen, fullscreen toggling, frame pacing and audio.
/// Call <see cref="PollFrame"/>, tick the runtime by <see cref="FrameSeconds"/>, then <see cref="Render"/>.
/// </summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    readonly RaylibInput _input = new();
    readonly WorldRenderer _world;
    readonly PictureTargets _pictures = new();
    readonly FontSet _fonts;
    readonly UiRenderer _ui;
    readonly HudPass _hud;
    readonly bool _msaa;
    RenderTexture2D _target;
    bool _hasFrame;
    bool _disposed;

    GameRuntime? _attached;
    GameRuntime? _lastRendered;

    int _appliedRate = int.MinValue;
    long _frameTicks;
    long _nextFrame;
    int _windowedWidth, _windowedHeight;
    readonly float _screenShare;
    bool _vsync;
    int _frameCap;

    /// <summary>Opens the window. Never call it without a display (<see cref="DisplayProbe"/>): raylib crashes.</summary>
    public DesktopWindow(string title, int width = 1280, int height = 720, bool msaa = false, float screenShare = WindowFit.Share)
    {
        _screenShare = screenShare;
        _msaa = msaa;
        RaylibLog.ToStandardError();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fonts are read on workers while the window opens.
        var fonts = FontSet.Start();
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(width, 320), Math.Max(height, 180), title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonHook.TryInstall();
        SetIcon();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(0);
        Resize(width, height);

        _world = new WorldRenderer();
        if (!_world.ShadersValid) Diagnostic.Warn("the world shader did not compile; the world draws unlit");
        _fonts = new FontSet(fonts);
        _world.PaintLabelsWith(() => _fonts.Bold);
        _ui = new UiRenderer(new RaylibPainter(_fonts) { Pictures = _pictures });
        _hud = new HudPass(_ui);
        Audio = new DesktopAudio(open: true);
    }

    /// <summary>The game's icon on the window (the taskbar and the switcher show it), if it ships beside the executable.</summary>
    static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "icons", "townbus-64.png");
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Whether a window can be opened here: on Linux an X server must answer.</summary>
    public static bool DisplayAvailable() => DisplayProbe.Problem() == null;

    public IInput Input => _input;
    public DesktopAudio Audio { get; }
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, clamped so that a stall does not jump the game.</summary>
    public float FrameSeconds => Math.Clamp(Raylib.GetFrameTime(), 0f, GameClock.MaxFrame);

    /// <summary>Vertical sync: buffer swaps wait for the display.</summary>
    public bool Vsync
    {
        get => _vsync;
        set
        {
            if (value == _vsync) return;
            _vsync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>The player's frame-rate cap; 0 leaves the pace to what the game asks (the display's rate).</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            if (value == _frameCap) return;
            _frameCap = Math.Max(0, value);
            _appliedRate = int.MinValue;
        }
    }

    /// <summary>Whether the window has the keyboard focus and is on screen.</summary>
    public bool Focused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    public bool Minimised => Raylib.IsWindowMinimized();

    readonly Platform.ScreenSaverBlock _awake = new();

    /// <summary>Keeps the screensaver off while <paramref name="awake"/> holds (playing, not paused, not minimised).</summary>
    public void KeepScreenAwake(bool awake) => _awake.Keep(awake && !Raylib.IsWindowMinimized());

    /// <summary>The window's size in screen coordinates.</summary>
    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Gives the window a size (a saved one) that fits its monitor (<see cref="WindowFit"/>), centred on it.</summary>
    public void Resize(int width, int height) => Resize(width, height, _screenShare);

    void Resize(int width, int height, float share)
    {
        int m = Raylib.GetCurrentMonitor();
        var (w, h, x, y) = WindowFit.Fit(width, height, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), share);
        Raylib.SetWindowSize(w, h);
        var corner = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)corner.X + x, (int)corner.Y + y);
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
    }

    internal WorldRenderer World => _world;

    /// <summary>What the last frame's world drew (pictures and mirrors included): draw calls, vertices, triangles; and the main view's merged batches.</summary>
    public (int Calls, int Vertices, int Triangles, int Batches) LastWork =>
        (_world.Work.Calls, _world.Work.Vertices, _world.Work.Triangles, _world.LastDrawnBatches);

    /// <summary>The last scene load's sun-shadow bake: how long it took (milliseconds, upload included) and its field's texels.</summary>
    public (double Ms, int Texels) LastShadowBake => (_world.ShadowBakeMs, _world.ShadowTexels);

    internal FontSet Fonts => _fonts;

    /// <summary>Reads input and the window size into the runtime and applies what it asks of the display.</summary>
    public void PollFrame(GameRuntime rt)
    {
        Attach(rt);
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        _input.Update(new Vector2(rw > 0 ? rw / (float)sw : 1f, rh > 0 ? rh / (float)sh : 1f));

        int monitor = Raylib.GetCurrentMonitor();
        rt.Screen.MonitorWidth = Math.Max(0, Raylib.GetMonitorWidth(monitor));
        rt.Screen.MonitorHeight = Math.Max(0, Raylib.GetMonitorHeight(monitor));
        if (ApplyFullscreen(rt) | ApplySize(rt)) // both, whichever switched
        {
            rw = Raylib.GetRenderWidth();
            rh = Raylib.GetRenderHeight();
        }
        if (rw > 0 && rh > 0)
        {
            rt.Screen.Width = rw;
            rt.Screen.Height = rh;
        }
        ApplyFrameRate(rt.Clock.TargetFrameRate);
    }

    /// <summary>
    /// Carries out a pending switch between the window and the full screen (F11 and Alt+Enter reach the game as
    /// keys, the runtime turns them into the request) and reports the window's mode; true when it switched.
    /// </summary>
    public bool ApplyFullscreen(GameRuntime rt)
    {
        bool switched = rt.Screen.ToggleFullscreenRequested;
        if (switched)
        {
            rt.Screen.ToggleFullscreenRequested = false;
            ToggleFullscreen();
        }
        else if ((Raylib.IsWindowFullscreen() || _borderlessOn) && Borderless != _borderlessOn)
        {
            // Full screen of the other kind asked for: back to the window, then full screen again as asked.
            ToggleFullscreen();
            ToggleFullscreen();
            switched = true;
        }
        rt.Screen.Fullscreen = Raylib.IsWindowFullscreen() || _borderlessOn;
        return switched;
    }

    /// <summary>
    /// Carries out a size the player chose: the window's (as large as the monitor, if asked), or in full screen
    /// the video mode's, which the display may round to one it has. Borderless keeps the monitor's. True when it changed.
    /// </summary>
    public bool ApplySize(GameRuntime rt)
    {
        var (w, h) = rt.Screen.TakeRequestedSize();
        if (w <= 0 || h <= 0 || _borderlessOn) return false;
        if (Raylib.IsWindowFullscreen())
        {
            FullscreenSize = (w, h);
            Raylib.SetWindowSize(w, h);
        }
        else Resize(w, h, share: 1f);
        return true;
    }

    /// <summary>The full screen's video mode; (0, 0), or one larger than the monitor, takes the monitor's own.</summary>
    public (int Width, int Height) FullscreenSize { get; set; }

    /// <summary>
    /// Scripts only: after a switch, waits (up to about half a second) for the window to take its new size and
    /// lays the runtime out for it, so that the script's next line sees the settled window. It reads the
    /// window's events itself, so real input in between is lost; scripts do not use it.
    /// </summary>
    public void AwaitSwitch(GameRuntime rt)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        for (int i = 0; i < 250 && Raylib.GetRenderWidth() == w && Raylib.GetRenderHeight() == h; i++)
        {
            Thread.Sleep(2);
            Raylib.PollInputEvents();
        }
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        if (rw > 0 && rh > 0)
        {
            rt.Screen.Width = rw;
            rt.Screen.Height = rh;
        }
    }

    /// <summary>Draws the active scene (world, then interface) and shows it.</summary>
    public void Render(GameRuntime rt)
    {
        Attach(rt);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0 || Raylib.IsWindowMinimized())
        {
            // Minimised: keep events flowing without drawing, and without spinning.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            if (Raylib.IsWindowMinimized()) Thread.Sleep(25);
            Pace();
            return;
        }
        _lastRendered = rt;
        _world.ResetWork();
        if (rt.ActiveScene is { } shown) _pictures.Render(shown.ShownWorld ?? shown, _world);
        if (DrawsToWindow)
        {
            // Straight to the window (multisampling only exists there); screenshots draw the frame again.
            Raylib.BeginDrawing();
            DrawFrame(rt, w, h);
            Raylib.EndDrawing();
        }
        else
        {
            EnsureTarget(w, h);
            Raylib.BeginTextureMode(_target);
            DrawFrame(rt, w, h);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Present(w, h);
            Raylib.EndDrawing();
        }
        _hasFrame = true;
        rt.Presented();
        // The replay viewer is heard from the replayed run: its sounds, from where its player heard them.
        Audio.Update(rt.ActiveScene?.ShownWorld?.Runtime ?? rt);
        Pace();
    }

    void DrawFrame(GameRuntime rt, int w, int h)
    {
        var scene = rt.ActiveScene;
        if (scene == null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        _world.Draw(scene.ShownWorld ?? scene, w, h, scene.ShownWorld != null ? scene.ShownCamera : null);
        if (scene.ShownWorld?.Runtime is { } shown && !ReferenceEquals(shown, rt)) DrawShownInterface(rt, shown, w, h);
        _hud.Show(rt.Ui.Visible, rt.Screen.UiScale, rt.Ui.Texts, rt.Ui.HighContrast);
        if (_hud.Enabled) _hud.Draw(_world.Frame);
        if (ShowFps) Raylib.DrawFPS(12, h - 30);
    }

    /// <summary>
    /// The replay viewer shows the replayed run's own interface (its speed, cues, toasts) as it was laid out for the
    /// run's screen, fitted above the viewer's controls; not its buttons, which cannot be pressed here.
    /// </summary>
    void DrawShownInterface(GameRuntime rt, GameRuntime shown, int w, int h)
    {
        var shownScreen = shown.Screen;
        float top = h - rt.ActiveScene!.ShownInterfaceMargin * rt.Screen.UiScale;
        float fit = MathF.Min(w / (float)Math.Max(1, shownScreen.Width), top / Math.Max(1, shownScreen.Height));
        if (fit <= 0f) return;
        _shownInterface.Clear();
        var visible = shown.Ui.Visible;
        for (int i = 0; i < visible.Count; i++)
            if (!IsButtonPart(visible[i])) _shownInterface.Add(visible[i]);
        Rlgl.PushMatrix();
        Rlgl.Translatef((w - shownScreen.Width * fit) * 0.5f, 0f, 0f);
        _ui.Draw(_shownInterface, shownScreen.UiScale * fit, Raylib.GetTime(), shown.Ui.Texts, shown.Ui.HighContrast);
        Rlgl.PopMatrix();
    }

    readonly List<UiElement> _shownInterface = new();

    /// <summary>A button, or the caption on one (the pedals' names).</summary>
    static bool IsButtonPart(UiElement e) => e is Button || e is Label && e.Owner.Parent?.GetComponent<Button>() != null;

    /// <summary>The frame rate in a corner (the player's fps counter).</summary>
    public bool ShowFps { get; set; }

    /// <summary>The graphics quality preset by its saved name.</summary>
    public string Quality { set => _world.Quality = TownBus.Desktop.World.GraphicsQuality.Of(value); }

    /// <summary>Full screen as a borderless window the size of the display, from the next switch to full screen.</summary>
    public bool Borderless { get; set; }

    /// <summary>The window's place on the desktop, in screen coordinates.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Puts the window back where it was (a saved place) if its corner lands on a monitor; false if not.</summary>
    public bool MoveTo(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var corner = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (x >= corner.X && y >= corner.Y && x < corner.X + mw - 64 && y < corner.Y + mh - 64)
            {
                Raylib.SetWindowPosition(x, y);
                return true;
            }
        }
        return false;
    }

    void Present(int w, int h)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw == w && sh == h)
        {
            // A straight copy: the target's rows already run the way the window's do.
            Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
            NativeGl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, NativeGl.ColorBufferBit);
            Rlgl.BindFramebuffer(NativeGl.Framebuffer, 0);
            return;
        }
        Raylib.ClearBackground(Color.Black);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether frames go straight to the window rather than through the offscreen target.</summary>
    bool DrawsToWindow => _msaa || !Offscreen;

    void EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        _hasFrame = false;
    }

    /// <summary>Writes the last frame as a PNG to <paramref name="path"/>; returns what went wrong, or null.</summary>
    public string? SaveScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no path given";
        if (!_hasFrame || (_target.Id == 0 && !DrawsToWindow)) return "no frame has been rendered yet";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase)) return $"'{path}' is not a .png path";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) { return $"cannot write '{path}': {e.Message}"; }

        if (DrawsToWindow && _lastRendered != null)
        {
            // Made only when a picture is asked for: in play the window needs no target.
            EnsureTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _hasFrame = true;
            Raylib.BeginTextureMode(_target);
            DrawFrame(_lastRendered, _target.Texture.Width, _target.Texture.Height);
            Raylib.EndTextureMode();
        }
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        if (image.Data == null) return "could not read the frame back";
        Raylib.ImageFlipVertical(ref image);
        // Translucent drawing leaves alpha below 1 in the target; the picture is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok;
        fixed (byte* p = TextCache.Encode(full)) ok = Raylib.ExportImage(image, (sbyte*)p);
        Raylib.UnloadImage(image);
        return ok ? null : $"could not write '{full}'";
    }

    bool _borderlessOn;

    void ToggleFullscreen()
    {
        if (_borderlessOn)
        {
            Raylib.ToggleBorderlessWindowed();
            _borderlessOn = false;
            Raylib.SetWindowSize(Math.Max(320, _windowedWidth), Math.Max(180, _windowedHeight));
        }
        else if (Borderless && !Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
            _borderlessOn = true;
        }
        else if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            // Full screen takes the window's size as its video mode.
            var (fw, fh) = FullscreenSize;
            if (fw > 0 && fh > 0 && (mw <= 0 || fw <= mw && fh <= mh)) Raylib.SetWindowSize(fw, fh);
            else if (mw > 0 && mh > 0) Raylib.SetWindowSize(mw, mh);
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(Math.Max(320, _windowedWidth), Math.Max(180, _windowedHeight));
        }
        _appliedRate = int.MinValue;
    }

    // --- frame pacing (own sleep rather than raylib's busy wait) ---

    void ApplyFrameRate(int asked)
    {
        if (FixedRate > 0) asked = FixedRate;
        if (asked == _appliedRate) return;
        _appliedRate = asked;
        // The player's cap wins over a paced rate; benchmarks (negative) stay unpaced.
        int rate = _frameCap > 0 && asked >= 0 ? _frameCap : asked;
        if (rate == 0)
        {
            rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            if (rate <= 0) rate = 60;
        }
        // A negative rate runs unpaced (benchmarks).
        _frameTicks = rate > 0 ? Stopwatch.Frequency / rate : 0;
        _nextFrame = Stopwatch.GetTimestamp() + _frameTicks;
    }

    /// <summary>
    /// Whether each frame is drawn into an off-screen target and copied to the window (the default), so that
    /// <see cref="SaveScreenshot"/> saves exactly what was shown. When false frames go straight to the window,
    /// which saves the copy (about a millisecond a frame on a software renderer), and a screenshot draws the
    /// last state once more. Multisampled windows always draw straight.
    /// </summary>
    public bool Offscreen { get; set; } = true;

    /// <summary>Whether frames wait for the target rate; scripts and benchmarks run unpaced.</summary>
    public bool Paced { get; set; } = true;

    /// <summary>When above 0, the rate frames keep to whatever the game asks for.</summary>
    public int FixedRate { get; set; }

    void Pace()
    {
        if (!Paced || _frameTicks <= 0) return;
        long now = Stopwatch.GetTimestamp();
        long remaining = _nextFrame - now;
        if (remaining > 0)
        {
            long ms = remaining * 1000 / Stopwatch.Frequency;
            if (ms >= 2) Thread.Sleep((int)(ms - 1));
            while (Stopwatch.GetTimestamp() < _nextFrame) Thread.SpinWait(64);
            _nextFrame += _frameTicks;
        }
        else
        {
            // Behind: start counting again from now rather than racing to catch up.
            _nextFrame = now + _frameTicks;
        }
    }

    // --- runtime events ---

    void Attach(GameRuntime rt)
    {
        if (ReferenceEquals(_attached, rt)) return;
        Detach();
        _attached = rt;
        rt.SceneLoaded += OnSceneLoaded;
        rt.SceneUnloading += OnSceneUnloading;
        rt.SceneReleased += OnSceneReleased;
        if (rt.ActiveScene != null) OnSceneLoaded(rt.ActiveScene);
    }

    void Detach()
    {
        if (_attached == null) return;
        _attached.SceneLoaded -= OnSceneLoaded;
        _attached.SceneUnloading -= OnSceneUnloading;
        _attached.SceneReleased -= OnSceneReleased;
        _attached = null;
    }

    void OnSceneLoaded(Scene scene)
    {
        _ui.Reset();
        _world.Load(scene);
        HeapTrim.Now();
    }

    void OnSceneReleased()
    {
        // The scene left behind is garbage now: collected before the next is built, its memory serves that one,
        // where otherwise the two would stand side by side (and the heap grow a town or so per load) until a
        // full collection came round.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    void OnSceneUnloading(Scene scene)
    {
        _world.Free();
        _ui.Reset();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Detach();
        _awake.Dispose();
        Audio.Dispose();
        _pictures.Dispose();
        _world.Dispose();
        _fonts.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
