using System.Diagnostics;
using TownBus.Core;
using TownBus.Desktop;
using TownBus.Replay;
using TownBus.Replay.Viewer;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;

namespace TownBus.Hosting;

/// <summary>
/// The benchmark's replay phase: without drawing, what recording costs a frame and what five minutes of driving
/// take on disk (the first level by the autopilot, and a drive on the keys with a window's jittering frame
/// times), and how long a seek four minutes into a replay takes; then seeks in the window's viewer.
/// </summary>
static class BenchReplay
{
    public sealed record Result(double RecordMsPerFrame, double AutopilotKb5Min, double KeysKb5Min, double Seek4MinMs, double LoadMs, double CheckpointSeekMs,
        ReplayRecording Keys, double PeakBeforeCheckpointsMb);

    const int FiveMinutes = 5 * 60;

    public static Result Run()
    {
        var (autopilot, recordMs) = Record(keys: false);
        var (keys, _) = Record(keys: true);
        double Kb(ReplayRecording r) => ReplayCodec.Encode(r, GameVersion.Number).Length / 1024.0 * FiveMinutes / Math.Max(1f, r.Seconds);

        long t0 = Stopwatch.GetTimestamp();
        var player = new ReplayPlayer(autopilot, Scenes.GameScenes.Catalog());
        double load = Bench.Ms(t0);
        long target = Math.Min(4 * 60 * ReplayRecording.StepsPerHash, autopilot.Steps);
        while (player.Step < target && player.Advance()) { }
        double seek = Bench.Ms(t0);
        if (player.Step < target) Console.Error.WriteLine($"townbus bench: the replay stopped at step {player.Step} ({player.State}), short of {target}");
        // The played game's viewer parks checkpoints in the background; a seek then plays on from the nearest.
        // Each holds a town of its own, so the game's peak is taken before they are made.
        double peakMb = BenchMemory.PeakMb();
        using var parked = new ReplayCheckpoints(autopilot, Scenes.GameScenes.Catalog(), null);
        var waitUntil = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
        while (parked.Ready < parked.Total && Stopwatch.GetTimestamp() < waitUntil) Thread.Sleep(20);
        long t1 = Stopwatch.GetTimestamp();
        var from = parked.Take(target, -1) ?? new ReplayPlayer(autopilot, Scenes.GameScenes.Catalog());
        while (from.Step < target && from.Advance()) { }
        double fromCheckpoint = Bench.Ms(t1);
        return new Result(recordMs, Kb(autopilot), Kb(keys), seek, load, fromCheckpoint, keys, peakMb);
    }

    /// <summary>Seeks in the window's viewer, as the played game does them, each timed by the viewer from its request to its first frame shown.</summary>
    public static List<(string Seek, double Ms)> SeekInWindow(DesktopWindow window, ReplayRecording recording)
    {
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: false);
        var service = ReplayService.Of(rt)!;
        service.UseCheckpoints = true;
        service.Play(recording);
        var scene = rt.LoadNow(SceneNames.Replay);
        var viewer = scene.FindBehaviour<ReplayViewer>()!;
        void Frame()
        {
            window.PollFrame(rt);
            rt.Tick(1f / Bench.Fps);
            input.EndFrame();
            window.Render(rt);
        }
        void AwaitCheckpoints()
        {
            var until = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
            while (service.Checkpoints!.Ready < service.Checkpoints.Total && Stopwatch.GetTimestamp() < until) Frame();
        }
        Frame();
        viewer.TogglePause();
        AwaitCheckpoints();
        const long second = ReplayRecording.StepsPerHash;
        var results = new List<(string, double)>();
        // Four minutes in from the start, then back, ahead and back again between the parked places: each a
        // click on the timeline, as the player's.
        foreach (long at in new[] { 240 * second, 60 * second, 230 * second, 150 * second, 10 * second, 290 * second })
        {
            long from = viewer.Player!.Step;
            double before = viewer.LastSeekMs;
            var bar = viewer.Timeline.Rect;
            float x = bar.X + bar.W * Math.Min(at, recording.Steps) / recording.Steps + 0.5f;
            input.Click(new System.Numerics.Vector2(x, bar.Y + bar.H / 2) * rt.Screen.UiScale);
            for (int n = 0; n < 1000 && (n == 0 || viewer.Seeking || viewer.LastSeekMs == before); n++) Frame();
            results.Add(($"{from / second}s->{viewer.Player.Step / second}s", viewer.LastSeekMs));
            AwaitCheckpoints();
        }
        service.StopPlayback();
        return results;
    }

    /// <summary>Five minutes of the first level with the town at its normal density; the recording and its cost per frame.</summary>
    static (ReplayRecording Recording, double MsPerFrame) Record(bool keys)
    {
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: true);
        rt.Settings.UseTrafficForThisRun(TrafficDensity.Normal);
        var frames = new HeadlessFrames(rt, input, Bench.Fps);
        var scene = rt.LoadNow(SceneNames.Gameplay);
        // The briefing is closed by a click, as the player's is: a recording is of input, not of handlers called.
        var level = Level.LevelController.In(scene)!;
        for (int i = 0; i < 60 * Bench.Fps && !level.instructionpnl.ActiveSelf; i++) frames.RunFrame();
        rt.Ui.Layout(scene, rt.Screen);
        if (rt.Ui.FindButton("OK") is { } ok) input.Click(ok.Rect.Center * rt.Screen.UiScale);
        frames.RunFrame();
        var service = ReplayService.Of(rt)!;
        service.TakeSpentMs();
        var grid = new FrameTimeGrid();
        var jitter = new Random(7);
        int count = FiveMinutes * Bench.Fps;
        if (!keys) Autodrive.Drive(frames, FiveMinutes);
        for (int i = 0; keys && i < count; i++)
        {
            // A player's drive: the throttle held, a turn now and then, a brake before the corners.
            if (i % 180 == 0) input.Hold(Key.Up);
            if (i % 420 == 200) input.Hold(i % 840 < 420 ? Key.Left : Key.Right);
            if (i % 420 == 260) { input.Release(Key.Left); input.Release(Key.Right); }
            if (i % 600 == 500) { input.Release(Key.Up); input.Hold(Key.Space); }
            if (i % 600 == 560) input.Release(Key.Space);
            rt.Tick(grid.Next(1f / Bench.Fps + (float)(jitter.NextDouble() - 0.5) * 0.003f));
            input.EndFrame();
        }
        double ms = service.TakeSpentMs() / Math.Max(1, rt.Clock.FrameCount);
        return (service.CurrentOrLast()!, ms);
    }
}
