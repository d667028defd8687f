/*
 * Runs the game in a real window through a fixed series of phases and prints their timing,
 * allocation, drawing and memory figures. Run uncaps the window, measures a bare scene, then calls
 * Drive for day, night and rain, and hands the town, service and replay phases to their own
 * classes. In Drive, a BenchFrames object is the frame driver that Autodrive steps; it counts all
 * its frames but records only those between MeasureFrom and MeasureTo. The phases share one window
 * and one process, so values that later phases overwrite or raise, such as the shadow bake and the
 * memory peak, are read at set points in the order.
 */
using System.Diagnostics;
using System.Globalization;
using TownBus.Core;
using TownBus.Desktop;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Traffic;

namespace TownBus.Hosting;

/// <summary>
/// The benchmark: a bare frame (sky and ground only), then the bus driven through the town for a fixed
/// number of frames with no frame cap, then every level's route (<see cref="BenchTown"/>).
/// Prints one "name: number" line per figure.
/// </summary>
public static class Bench
{
    const int BareFrames = 240;
    /// <summary>
    /// Frames run but not recorded at the start of a measurement, so that first-use costs stay out
    /// of the medians.
    /// </summary>
    const int Warmup = 120;
    /// <summary>
    /// With the fixed step of 1/60 s this is 30 seconds of game time, however fast the frames
    /// really run.
    /// </summary>
    const int DriveFrames = 1800;
    internal const int Fps = 60;

    /// <summary>
    /// The store handed in is not used: BareFrame and Drive each make a SavedStore of their own.
    /// </summary>
    public static int Run(DesktopWindow window, SavedStore _)
    {
        window.Paced = false;
        window.Offscreen = false; // as in play
        double firstFrameMs = 0;
        var bare = BareFrame(window, ref firstFrameMs);
        BenchMemory.Report("bare");
        var (sim, draw, total, traffic, alloc, work) = Drive(window);
        // Read before the night and rain drives, which use the same window and could replace it
        // with a bake of their own.
        var shadowBake = window.LastShadowBake;
        BenchMemory.Report("drive");
        // Night and rain repeat the day drive with the same frame counts, each in a new runtime,
        // so their figures can be set against the day's.
        var night = Drive(window, new Weather.Conditions(Weather.Daytime.Night, Weather.Precipitation.Dry));
        BenchMemory.Report("night");
        var rain = Drive(window, new Weather.Conditions(Weather.Daytime.Day, Weather.Precipitation.Rain));
        BenchMemory.Report("rain");
        var town = BenchTown.Run(window);
        BenchMemory.Report("town");
        var service = BenchService.Run(window);
        BenchMemory.Report("service");
        var replay = BenchReplay.Run();
        BenchMemory.Report("replay");
        // The parked checkpoints (headless and the viewer's) hold towns of their own: the game's peak is taken before them.
        double peakMb = replay.PeakBeforeCheckpointsMb;
        var seeks = BenchReplay.SeekInWindow(window, replay.Keys);
        Print("bare_ms_median", Median(bare));
        Print("sim_ms_median", Median(sim));
        Print("sim_ms_p99", Percentile(sim, 0.99));
        Print("traffic_ms_median", Median(traffic));
        Print("traffic_ms_p99", Percentile(traffic, 0.99));
        Print("draw_ms_median", Median(draw));
        Print("draw_ms_p99", Percentile(draw, 0.99));
        Print("frame_ms_median", Median(total));
        // Derived from the median frame, not from frames over elapsed time: a median of 4 ms
        // prints 250.
        Print("fps", 1000.0 / Median(total));
        Print("cpu_ms_median", Median(work.Cpu));
        Print("cpu_ms_p99", Percentile(work.Cpu, 0.99));
        Print("process_cpu_ms_median", Median(work.ProcessCpu));
        Print("draw_calls_median", Median(work.Calls));
        Print("vertices_median", Median(work.Vertices));
        Print("triangles_median", Median(work.Triangles));
        Print("batches_median", Median(work.Batches));
        Print("alloc_bytes_per_frame", alloc);
        Print("night_frame_ms_median", Median(night.Total));
        Print("night_frame_ms_p99", Percentile(night.Total, 0.99));
        Print("night_alloc_bytes_per_frame", night.Alloc);
        Print("rain_frame_ms_median", Median(rain.Total));
        Print("rain_frame_ms_p99", Percentile(rain.Total, 0.99));
        Print("rain_alloc_bytes_per_frame", rain.Alloc);
        Print("frame_ms_p99", Percentile(total, 0.99));
        Print("peak_rss_mb", peakMb);
        Print("first_frame_ms", firstFrameMs);
        Print("shadow_bake_ms", shadowBake.Ms);
        Print("shadow_texels", shadowBake.Texels);
        Print("town_frame_ms_median", Median(town.Frame));
        Print("town_frame_ms_p99", Percentile(town.Frame, 0.99));
        Print("town_draw_ms_p99", Percentile(town.Draw, 0.99));
        Print("town_sim_ms_p99", Percentile(town.Sim, 0.99));
        Print("town_cpu_ms_median", Median(town.Work.Cpu));
        Print("town_cpu_ms_p99", Percentile(town.Work.Cpu, 0.99));
        Print("town_process_cpu_ms_median", Median(town.Work.ProcessCpu));
        Print("town_process_cpu_ms_p99", Percentile(town.Work.ProcessCpu, 0.99));
        Print("town_draw_calls_median", Median(town.Work.Calls));
        Print("town_draw_calls_p99", Percentile(town.Work.Calls, 0.99));
        Print("town_vertices_median", Median(town.Work.Vertices));
        Print("town_vertices_p99", Percentile(town.Work.Vertices, 0.99));
        Print("town_worst_level", WorstLevel(town));
        // A sum over the town's frames becomes a mean per frame; the floor of 1 avoids dividing by
        // zero if no frame ran.
        Print("traffic_vehicles", town.VehicleSum / Math.Max(1, town.Frames));
        Print("traffic_people", town.PeopleSum / Math.Max(1, town.Frames));
        Print("town_alloc_bytes_per_frame", town.AllocatedBytes / (double)Math.Max(1, town.Frames));
        Print("load_ms_max", town.LoadMsMax);
        Print("service_frame_ms_median", Median(service.Frame));
        Print("service_frame_ms_p99", Percentile(service.Frame, 0.99));
        Print("service_sim_ms_p99", Percentile(service.Sim, 0.99));
        Print("service_cpu_ms_median", Median(service.Work.Cpu));
        Print("service_draw_calls_median", Median(service.Work.Calls));
        Print("service_vertices_median", Median(service.Work.Vertices));
        Print("service_alloc_bytes_per_frame", service.AllocatedBytes / (double)Math.Max(1, service.Frames));
        Print("service_load_ms", service.LoadMsMax);
        // Milliseconds times 1000 gives microseconds: 0.02 ms prints as 20.
        Print("replay_record_us_per_frame", replay.RecordMsPerFrame * 1000.0);
        Print("replay_kb_5min_autopilot", replay.AutopilotKb5Min);
        Print("replay_kb_5min_keys", replay.KeysKb5Min);
        Print("replay_seek_4min_ms", replay.Seek4MinMs);
        Print("replay_load_ms", replay.LoadMs);
        Print("replay_seek_4min_checkpoint_ms", replay.CheckpointSeekMs);
        // The first seek returned is printed as the four-minute one, so this line depends on the
        // order in SeekInWindow, and the list must not be empty.
        Print("replay_seek_window_4min_ms", seeks[0].Ms);
        Print("replay_seek_window_ms_max", seeks.Max(s => s.Ms));
        // Read after the window seeks, because a process peak only rises: this one includes the
        // parked checkpoints that peak_rss_mb leaves out.
        Print("replay_viewer_peak_rss_mb", BenchMemory.PeakMb());
        // Details go to standard error, which keeps them apart from the figures on standard
        // output.
        foreach (var (seek, ms) in seeks) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"townbus bench: replay seek {seek} {ms:0.0} ms"));
        Console.Error.WriteLine($"townbus bench: town {town.Completed} of {town.LevelFrames.Length} levels completed, " +
                                $"{town.Frames} frames ({town.Frame.Count} drawn), {town.AllocatingFrames} of them allocated");
        for (int i = 0; i < town.LevelFrames.Length; i++)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"townbus bench: level {i} frame median {Median(town.LevelFrames[i]):0.00} p99 {Percentile(town.LevelFrames[i], 0.99):0.00} ms"));
        // The figures are not judged here: slow results return 0 as well.
        return 0;
    }

    /// <summary>
    /// Times polling, ticking and rendering together for a scene that holds only a camera, which
    /// gives a floor to compare the drives with.
    /// </summary>
    static List<double> BareFrame(DesktopWindow window, ref double firstFrameMs)
    {
        var catalog = new SceneCatalog().Add("bare", scene =>
        {
            var cam = scene.Create("camera");
            cam.Position = new System.Numerics.Vector3(0, 3, -10);
            cam.AddComponent(new Camera());
        });
        var rt = new GameRuntime(catalog, new SavedStore(), new ScriptedInput(), headless: false);
        rt.LoadNow("bare");
        var times = new List<double>(BareFrames);
        for (int i = 0; i < BareFrames + Warmup; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            window.PollFrame(rt);
            rt.Tick(1f / Fps);
            window.Render(rt);
            // Counted from the start of the process, so it includes start-up, window creation and
            // the scene load as well as the frame itself. Frame 0 belongs to the warm-up, so the
            // cost of this lookup enters no recorded time.
            if (i == 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            // Frames 0 to 119 are warm-up; 120 to 359 are kept, 240 in all.
            if (i >= Warmup) times.Add(Ms(t0));
        }
        return times;
    }

    /// <summary>The level-1 route driven by day and dry, or at the time of day and weather given, its headlights on.</summary>
    static (List<double> Sim, List<double> Draw, List<double> Total, List<double> Traffic, double Alloc, Work Work) Drive(DesktopWindow window,
        Weather.Conditions? conditions = null)
    {
        // The runtime and the frame driver share this input, so a key held in DriveFor reaches the
        // game.
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: false);
        // Setting BENCH_CAB to 1 runs the drives with camera view 1. The view and the weather are
        // both put in place before the scene loads.
        if (Environment.GetEnvironmentVariable("BENCH_CAB") == "1") rt.Settings.CameraView = 1;
        if (conditions is { } c) Weather.WeatherChoice.Of(rt).Next = c;
        // A fresh session: level 0, bus 0.
        var scene = rt.LoadNow(SceneNames.Gameplay);
        // Both measuring bounds are still 0 here, so the frames run for the intro are counted but
        // not recorded.
        var frames = new BenchFrames(rt, window, input);
        // The intro plays until the briefing shows and its OK button closes it, as the player's click does:
        // the drive is measured without the briefing's overlay on screen.
        if (!BenchTown.Brief(frames, scene)) LevelController.In(scene)?.instructionok();
        // This is a toggle, so it relies on the headlights being off at the start. Without
        // conditions the comparison is with null and the day drive skips it.
        if (conditions?.NeedsHeadlights == true) LevelController.In(scene)?.DrivenBus?.GetComponent<Vehicle.BusSignals>()?.ToggleHeadlights();
        // The bounds are relative to the frames the intro used: after 300 of them, recording runs
        // from 420 up to, not including, 2220.
        frames.MeasureFrom = frames.Count + Warmup;
        frames.MeasureTo = frames.MeasureFrom + DriveFrames;
        // One drive throughout: the warm-up's frames go unmeasured, so the autopilot is not engaged anew.
        DriveFor(frames, input, Warmup + DriveFrames);
        // One Sim entry is added per measured frame, so its count is the divisor for a mean.
        double alloc = frames.Allocated / (double)Math.Max(1, frames.Sim.Count);
        return (frames.Sim, frames.Draw, frames.Total, frames.Traffic, alloc, frames.Work);
    }

    /// <summary>
    /// Runs the given number of frames, with the autopilot for as long as it can drive. Autodrive
    /// may return early, when the level completes or another scene loads, so it is called again for
    /// what is left. The active scene must hold an autopilot, or Autodrive throws.
    /// </summary>
    static void DriveFor(BenchFrames frames, ScriptedInput input, int count)
    {
        int target = frames.Count + count;
        while (frames.Count < target)
        {
            int before = frames.Count;
            // Autodrive takes seconds and turns them back into frames by rounding: 1920 frames
            // become 32 s and then 1920 again.
            Autodrive.Drive(frames, (target - frames.Count) / (float)Fps);
            // Once the level is complete Autodrive runs no frame at all, and without this break
            // the loop would never end.
            if (frames.Count == before) break;
        }
        // The remaining frames are driven with Up held, so the recorded count is still reached. If
        // none remain, the key is released before any frame sees it.
        input.Hold(Key.Up);
        while (frames.Count < target) frames.RunFrame();
        input.Release(Key.Up);
    }

    /// <summary>
    /// Makes one frame out of polling, ticking and drawing, and times its parts. Autodrive sees it
    /// only as an IFrameDriver, so the autopilot's frames and those of the Up key are measured
    /// alike.
    /// </summary>
    sealed class BenchFrames(GameRuntime runtime, DesktopWindow window, ScriptedInput input) : IFrameDriver
    {
        public GameRuntime Runtime { get; } = runtime;
        public int Fps => Bench.Fps;
        /// <summary>The frames measured: from this count up to (not including) <see cref="MeasureTo"/>.</summary>
        public int MeasureFrom, MeasureTo;
        /// <summary>
        /// Counts unmeasured frames too; the bounds and DriveFor's target are both given in this
        /// count.
        /// </summary>
        public int Count;
        /// <summary>Managed bytes the measured frames allocated (the bench's own bookkeeping excluded).</summary>
        public long Allocated;
        /// <summary>
        /// Sized up front for a full drive, so the lists need not grow while frames are being
        /// timed.
        /// </summary>
        public readonly List<double> Sim = new(DriveFrames), Draw = new(DriveFrames), Total = new(DriveFrames);
        /// <summary>Per measured frame, what the town's traffic and people took of the simulation.</summary>
        public readonly List<double> Traffic = new(DriveFrames);
        public readonly Work Work = new(DriveFrames);
        readonly TrafficTiming _traffic = runtime.Services.Get<TrafficTiming>();

        public void RunFrame()
        {
            bool measuring = Count >= MeasureFrom && Count < MeasureTo;
            // Covers the calling thread only; what other threads allocate is not in the figure.
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            double cpu0 = CpuClock.ThreadMs(), all0 = CpuClock.ProcessMs();
            long t0 = Stopwatch.GetTimestamp();
            window.PollFrame(Runtime);
            Runtime.Tick(1f / Fps);
            input.EndFrame();
            long t1 = Stopwatch.GetTimestamp();
            // Taken in unmeasured frames as well, so that their time is not left over for the
            // first measured one.
            double traffic = _traffic.TakeSpentMs();
            window.Render(Runtime);
            // Read before the lists below are touched, which keeps their own allocations out.
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            Count++;
            if (!measuring) return;
            Allocated += bytes1 - bytes0;
            // Sim covers polling, the tick and the input's end of frame; Draw starts where it
            // stops, so the two add up to nearly Total.
            Sim.Add(Ms(t0, t1));
            Traffic.Add(traffic);
            Draw.Add(Ms(t1));
            Total.Add(Ms(t0));
            Work.Add(window, CpuClock.ThreadMs() - cpu0, CpuClock.ProcessMs() - all0);
        }
    }

    /// <summary>
    /// Per drawn frame, what the load of the machine barely moves: the CPU time of the main thread and of the whole
    /// process (the rasterizer's threads fill the pixels), and the world's draw calls, vertices, triangles and batches.
    /// </summary>
    internal sealed class Work(int capacity)
    {
        /// <summary>
        /// Add appends one value to each list, so the same index means the same frame in all six.
        /// Process CPU time sums over threads and can exceed the frame's elapsed time.
        /// </summary>
        public readonly List<double> Cpu = new(capacity), ProcessCpu = new(capacity), Calls = new(capacity),
            Vertices = new(capacity), Triangles = new(capacity), Batches = new(capacity);

        public void Add(DesktopWindow window, double cpuMs, double processCpuMs)
        {
            // Add must come after the frame's Render, or the counts would be those of the frame
            // before.
            var w = window.LastWork;
            Cpu.Add(cpuMs);
            ProcessCpu.Add(processCpuMs);
            Calls.Add(w.Calls);
            Vertices.Add(w.Vertices);
            Triangles.Add(w.Triangles);
            Batches.Add(w.Batches);
        }
    }

    /// <summary>
    /// Gives the zero-based index of the level with the highest 99th percentile. On a tie the lower
    /// index stays; a level without drawn frames counts as 0 and cannot displace another.
    /// </summary>
    static int WorstLevel(BenchTown.Result town)
    {
        int worst = 0;
        for (int i = 1; i < town.LevelFrames.Length; i++)
            if (Percentile(town.LevelFrames[i], 0.99) > Percentile(town.LevelFrames[worst], 0.99)) worst = i;
        return worst;
    }

    internal static double Ms(long from) => Ms(from, Stopwatch.GetTimestamp());
    /// <summary>
    /// Stopwatch.Frequency is ticks per second: at 10,000,000, a span of 25,000 ticks is 2.5 ms.
    /// </summary>
    internal static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// With an even count this is the lower of the two middle values, not their mean: the second of
    /// four.
    /// </summary>
    static double Median(List<double> v) => Percentile(v, 0.5);

    /// <summary>
    /// Nearest-rank percentile, so the result is a value that was really measured; an empty list
    /// gives 0. It sorts a copy, which leaves the caller's list in frame order.
    /// </summary>
    static double Percentile(List<double> v, double p)
    {
        if (v.Count == 0) return 0;
        var sorted = v.ToArray();
        Array.Sort(sorted);
        // Ten values at 0.99 give ceiling(9.9) - 1 = 9, the largest. The clamp keeps a p of 0 from
        // giving index -1.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// From 100 up the decimals are dropped, below that at most two are kept: 250.4 prints 250 and
    /// 4.256 prints 4.26. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString(value >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture)}");
}
