using TownBus.Core;
using TownBus.Desktop;
using TownBus.Replay;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;

namespace TownBus.Hosting;

/// <summary>The game in a window: played by the player, or driven by a script frame by frame.</summary>
public static class WindowedHost
{
    public const string RefusedText =
        "Another TownBus is already running with this save folder. Close it first: this one stops so that neither game loses progress.";

    public static int Run(GameOptions options)
    {
        // A replay file that cannot be replayed is refused before anything opens.
        ReplayRecording? replay = null;
        if (options.Replay != null)
        {
            try { replay = ReplayFiles.Read(options.Replay, GameVersion.Number); }
            catch (ReplayFileException e)
            {
                Console.Error.WriteLine($"townbus: cannot replay {options.Replay}: {e.Message}");
                return 2;
            }
        }
        var noDisplay = DisplayProbe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"townbus: {noDisplay}; run with --headless --script FILE, or under xvfb-run");
            return 1;
        }
        QuitSignals.Install();
        using var store = GameSetup.OpenGameStore(options.StoreDir);
        if (store == null)
        {
            // Started from a menu, the player sees no standard error: the refusal shows in a small window too.
            if (options.Script == null && !options.Bench) NoticeWindow.Show("TownBus", RefusedText);
            return 1;
        }
        // Whatever happens to the process, the store gets its last writes.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => store.Flush();
        // Playing, the window opens within the screen; scripts and the benchmark keep their frame size.
        float share = options.Script != null || options.Bench ? 1f : WindowFit.Share;
        var (width, height) = options.Script != null && !options.Bench
            ? (options.WindowWidth, options.WindowHeight)
            : (GameOptions.DefaultWindowWidth, GameOptions.DefaultWindowHeight);
        using var window = new DesktopWindow("TownBus", width, height, msaa: WantsMultisampling(options, store), screenShare: share);
        // Playing, the window is meant to leave room round it; only a frame size asked for can fail to fit.
        var opened = window.WindowSize;
        if (share >= 1f && (opened.Width < width || opened.Height < height))
            Console.Error.WriteLine($"townbus: the screen is too small for a {width}x{height} window; it opened at {window.WindowSize.Width}x{window.WindowSize.Height}");
        GameAudio.Load(window.Audio);
        try
        {
            if (options.Bench) return Bench.Run(window, store);
            return options.Script != null ? RunScript(options, window, store) : Play(window, store, options.RoutesDir, replay, options.StartFullscreen);
        }
        catch (Exception e)
        {
            Diagnostic.HandlerFailed("the game", e);
            store.Flush();
            Console.Error.WriteLine("townbus: the game stopped after an unexpected error; your progress is saved.");
            return 1;
        }
        finally
        {
            store.Flush();
        }
    }

    /// <summary>
    /// 4x multisampling when played at the high graphics quality: the hint must come before the window opens, so a
    /// change of quality takes effect at the next start. Scripts and the benchmark keep their frames as they were.
    /// </summary>
    static bool WantsMultisampling(GameOptions options, SavedStore store) =>
        options.Script == null && !options.Bench && GameSettings.Open(store.File?.Folder).Options.Quality == "high";

    static int Play(DesktopWindow window, SavedStore store, string? routesDir, ReplayRecording? replay, bool? startFullscreen)
    {
        var rt = GameSetup.Create(store, window.Input, headless: false, routesFolder: routesDir);
        if (startFullscreen is { } full) rt.Settings.Fullscreen = full;
        window.Offscreen = false; // no screenshots while playing: draw straight to the window
        var display = new WindowSettings(rt.Settings, window, rt.Screen);
        if (rt.Settings.WindowWidth != window.WindowSize.Width || rt.Settings.WindowHeight != window.WindowSize.Height)
            window.Resize(rt.Settings.WindowWidth, rt.Settings.WindowHeight);
        var o = rt.Settings.Options;
        if (o.WindowX != PlayerOptions.NoPlace) window.MoveTo(o.WindowX, o.WindowY);
        rt.LoadNow(SceneNames.Startup);
        // Played by a person, the viewer may seek from checkpoints parked in the background.
        if (ReplayService.Of(rt) is { } replays) replays.UseCheckpoints = true;
        if (replay != null) ReplayService.Of(rt)?.Watch(replay, SceneNames.MainMenu);
        bool wasMinimised = false;
        var frameTimes = new FrameTimeGrid();
        try
        {
            // A quit signal ends the game the way closing the window does.
            while (!window.ShouldClose && !rt.QuitRequested && !QuitSignals.Requested)
            {
                window.PollFrame(rt);
                display.Sync(rt);
                // Minimised, nothing advances; the first such frame still runs so that the level pauses.
                bool minimised = window.Minimised;
                if (!minimised || !wasMinimised) rt.Tick(frameTimes.Next(window.FrameSeconds));
                wasMinimised = minimised;
                window.Render(rt);
            }
        }
        finally
        {
            rt.Settings.Flush();
            ReplayService.Of(rt)?.Close();
        }
        // Ended by a signal: the conventional 128 + its number, as a script run ends.
        return QuitSignals.Requested ? QuitSignals.ExitCode : 0;
    }

    static int RunScript(GameOptions options, DesktopWindow window, SavedStore store)
    {
        var input = new ScriptedInput();
        var rt = GameSetup.Create(store, input, headless: false, routesFolder: options.RoutesDir);
        GameSetup.ForAutomation(rt);
        // Scripts run as fast as frames can be drawn, unless asked to keep to the clock (recording the sound).
        window.Paced = options.Realtime;
        window.FixedRate = options.Realtime ? options.Fps : 0;
        rt.LoadNow(SceneNames.Startup);
        var frames = new WindowFrames(rt, window, input, options.Fps);
        window.Render(rt);
        try
        {
            return ScriptRunner.RunFile(options.Script!,
                () => new ScriptRunner(frames, input, new TownBusAutomation(), window.SaveScreenshot, Console.Out));
        }
        finally
        {
            rt.Settings.Flush();
            ReplayService.Of(rt)?.Close();
        }
    }

    /// <summary>Script frames in the window: fixed time per frame, drawn so that screenshots show them.</summary>
    sealed class WindowFrames(GameRuntime runtime, DesktopWindow window, ScriptedInput input, int fps) : IFrameDriver
    {
        readonly FullscreenSync _fullscreen = new(runtime.Settings, runtime.Screen, applySaved: false);

        public GameRuntime Runtime { get; } = runtime;
        public int Fps { get; } = fps;

        public void RunFrame()
        {
            window.PollFrame(Runtime);
            Runtime.Tick(1f / Fps);
            input.EndFrame();
            // Within the frame, so that the next line of the script sees the window and the setting agree.
            bool switched = window.ApplyFullscreen(Runtime);
            _fullscreen.Sync(Runtime.Screen);
            switched |= window.ApplyFullscreen(Runtime);
            switched |= window.ApplySize(Runtime);
            if (switched) window.AwaitSwitch(Runtime);
            window.Render(Runtime);
        }
    }
}
