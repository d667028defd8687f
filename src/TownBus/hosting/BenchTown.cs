using System.Diagnostics;
using TownBus.Core;
using TownBus.Desktop;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;
using TownBus.Runtime.Ui;
using TownBus.Traffic;

namespace TownBus.Hosting;

/// <summary>
/// The benchmark's town phase: every level in turn, from its intro through the briefing to the completion
/// panel, driven by the autopilot with traffic at the normal density. Every frame is simulated; one in
/// <see cref="DrawEvery"/> is also drawn and timed as a whole frame, so that all ten routes fit in a few
/// minutes while every view along them is sampled. The frames of each scene load are timed on their own.
/// </summary>
internal static class BenchTown
{
    const int DrawEvery = 24;
    const float IntroLimitSeconds = 45f;
    // Longer than any level takes; a bus stuck for good does not hold the run up for ever.
    const float RouteLimitSeconds = 360f;

    public sealed class Result
    {
        public readonly List<double> Frame = new(8192), Draw = new(8192), Sim = new(131072);
        public readonly Bench.Work Work = new(8192);
        public readonly List<double>[] LevelFrames = new List<double>[LevelList.Count];
        public double LoadMsMax;
        public long Frames, AllocatedBytes, AllocatingFrames;
        public double VehicleSum, PeopleSum;
        public int Completed;
    }

    public static Result Run(DesktopWindow window)
    {
        var result = new Result();
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: false);
        rt.Settings.UseTrafficForThisRun(TrafficDensity.Normal);
        var frames = new Frames(rt, window, input, result);
        for (int level = 0; level < LevelList.Count; level++)
        {
            result.LevelFrames[level] = new List<double>(1024);
            rt.Session.Level = level;
            long t0 = Stopwatch.GetTimestamp();
            var scene = rt.LoadNow(SceneNames.Gameplay);
            frames.Start(level, scene);
            frames.RunFrame(measure: false, draw: true);
            result.LoadMsMax = Math.Max(result.LoadMsMax, Bench.Ms(t0));

            if (!Brief(frames, scene)) Console.Error.WriteLine($"townbus bench: level {level} showed no briefing");
            Autodrive.Drive(frames, RouteLimitSeconds);
            if (Completed(scene)) result.Completed++;
            else Console.Error.WriteLine($"townbus bench: level {level} was not completed");
        }
        return result;
    }

    /// <summary>Plays the intro until the briefing shows, then confirms it as its OK button does.</summary>
    internal static bool Brief(IFrameDriver frames, Scene scene)
    {
        var level = LevelController.In(scene);
        if (level == null) return false;
        int limit = (int)(IntroLimitSeconds * Bench.Fps);
        for (int i = 0; i < limit && !level.instructionpnl.ActiveSelf; i++) frames.RunFrame();
        if (!level.instructionpnl.ActiveSelf) return false;
        var ok = FindButton(level.instructionpnl, "OK");
        ok?.OnClick?.Invoke();
        return ok != null;
    }

    static bool Completed(Scene scene) =>
        scene.FindBehaviour<Scenes.Gameplay.Missions.LevelAutopilot>()?.LevelComplete == true;

    static Button? FindButton(SceneObject root, string text)
    {
        if (root.GetComponent<Button>() is { } b && b.Text == text) return b;
        foreach (var c in root.Children)
            if (FindButton(c, text) is { } found) return found;
        return null;
    }

    internal sealed class Frames(GameRuntime runtime, DesktopWindow window, ScriptedInput input, Result result) : IFrameDriver
    {
        public GameRuntime Runtime { get; } = runtime;
        public int Fps => Bench.Fps;
        int _level;
        long _count;
        TrafficDirector? _traffic;

        public void Start(int level, Scene scene)
        {
            _level = level;
            _traffic = scene.FindBehaviour<TrafficDirector>();
        }

        public void RunFrame() => RunFrame(measure: true, draw: _count % DrawEvery == 0);

        public void RunFrame(bool measure, bool draw)
        {
            _count++;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            double cpu0 = CpuClock.ThreadMs(), all0 = CpuClock.ProcessMs();
            long t0 = Stopwatch.GetTimestamp();
            window.PollFrame(Runtime);
            Runtime.Tick(1f / Fps);
            input.EndFrame();
            long t1 = Stopwatch.GetTimestamp();
            if (draw) window.Render(Runtime);
            long t2 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (!measure) return;
            result.Frames++;
            result.AllocatedBytes += allocated;
            if (allocated > 0) result.AllocatingFrames++;
            result.Sim.Add(Bench.Ms(t0, t1));
            if (draw)
            {
                double frame = Bench.Ms(t0, t2);
                result.Frame.Add(frame);
                result.Draw.Add(Bench.Ms(t1, t2));
                result.LevelFrames[_level].Add(frame);
                result.Work.Add(window, CpuClock.ThreadMs() - cpu0, CpuClock.ProcessMs() - all0);
            }
            var (vehicles, people) = _traffic?.Counts ?? (0, 0);
            result.VehicleSum += vehicles;
            result.PeopleSum += people;
        }
    }
}
