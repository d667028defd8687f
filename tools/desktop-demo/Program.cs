/*
 * Runs a chosen scene in a desktop window, optionally timing its frames, saving screenshots or
 * exercising the audio. The arguments are parsed first into locals and the static Options, then
 * the window opens, the clips load and the runtime is built on the scene catalog and scripted
 * input. Each pass of the loop publishes the frame number, applies timed actions, polls the
 * window, ticks the runtime and renders, in that order. Timings gathered after the warm-up are
 * summarised at the end.
 */
using System.Diagnostics;
using System.Numerics;
using DesktopDemo;
using TownBus.Desktop;
using TownBus.Runtime;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

// Usage: DesktopDemo [--scene town|bench|hud|icons|menu] [--frames N] [--bench] [--shots DIR] [--shot-at F1,F2,...]
//                    [--size WxH] [--movers N] [--plain] [--street] [--fullscreen-at F] [--no-script]
//                    [--audio-test] [--msaa] [--direct] [--no-hud]
string scene = "town";
// Zero means no limit: the loop then runs until the window closes or the runtime asks to quit.
int frames = 0;
// Separate from the scene named "bench": this flag changes pacing and input, so another scene can
// be measured too.
bool bench = false;
string? shots = null;
int[] shotAt = { 40 };
int width = 1280, height = 720;
int fullscreenAt = -1;
bool script = true;
bool audioTest = false;
bool msaa = false;
bool direct = false;
// Options with a value advance i themselves, so the value is not examined as an option.
// Unrecognised arguments are skipped.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scene": scene = args[++i]; break;
        case "--frames": frames = int.Parse(args[++i]); break;
        case "--bench": bench = true; break;
        case "--movers": Options.Movers = int.Parse(args[++i]); break;
        case "--plain": Options.Plain = true; break;
        case "--street": Options.Street = true; break;
        case "--no-hud": Options.NoHud = true; break;
        case "--fullscreen-at": fullscreenAt = int.Parse(args[++i]); break;
        case "--no-script": script = false; break;
        case "--audio-test": audioTest = true; break;
        case "--msaa": msaa = true; break;
        case "--direct": direct = true; break;
        case "--shots": shots = args[++i]; break;
        // "40,80" asks for shots at frames 40 and 80, counted from 0.
        case "--shot-at": shotAt = Array.ConvertAll(args[++i].Split(','), int.Parse); break;
        case "--size":
            var wh = args[++i].Split('x');
            width = int.Parse(wh[0]);
            height = int.Parse(wh[1]);
            break;
    }
}

if (!DesktopWindow.DisplayAvailable())
{
    Console.Error.WriteLine("no display");
    return 2;
}

var sw = Stopwatch.StartNew();
using var window = new DesktopWindow("TownBus desktop demo", width, height, msaa);
window.Offscreen = !direct;
Console.WriteLine($"window open after {sw.ElapsedMilliseconds} ms, audio ready: {window.Audio.Ready}");
window.Audio.LoadClips(DemoSounds.All());

var input = new DemoInput(window.Input);
if (script && !bench)
{
    // Click into the name field (focus and caret), then rest the pointer on "Next stop" (hover).
    input.Script.Add((5, new Vector2(158, 222), true, false));
    input.Script.Add((6, new Vector2(158, 222), false, true));
    input.Script.Add((20, new Vector2(140, 668), false, false));
}
var catalog = new SceneCatalog()
    .Add("town", DemoScenes.Town)
    .Add("icons", DemoScenes.IconSheet)
    .Add("menu", DemoScenes.Menu)
    .Add("bench", DemoScenes.Bench)
    .Add("hud", DemoScenes.HudOnly)
    .Add("shapes", DemoScenes.Shapes)
    .Add("bare", DemoScenes.Bare);
var rt = new GameRuntime(catalog, new SavedStore(), input, headless: false);
rt.Clock.TargetFrameRate = bench ? -1 : 0;
var loadWatch = Stopwatch.StartNew();
rt.LoadNow(scene);
Console.WriteLine($"scene '{scene}' built in {loadWatch.ElapsedMilliseconds} ms");

var times = new List<double>(Math.Max(16, frames));
long allocStart = 0, allocEnd = 0;
// Frames 0 to 60 are not timed, so --frames 100 yields 39 timings (frames 61 to 99) and --frames
// 61 yields no summary.
const int warmup = 60;
int frame = 0;
long last = Stopwatch.GetTimestamp();
while (!window.ShouldClose && !rt.QuitRequested)
{
    input.Frame = frame;
    if (frame == fullscreenAt) rt.Screen.ToggleFullscreenRequested = true;
    // The last step is at frame 160, so a --frames limit of 160 or less ends before the result is
    // printed. The scene must hold an object "engine" with an AudioSource.
    if (audioTest)
    {
        // Pause, silence, change clip, hide the engine, switch scenes and back.
        if (frame == 30) rt.Clock.TimeScale = 0;
        if (frame == 50) rt.Clock.TimeScale = 1;
        if (frame == 60) rt.Audio.Volume = 0;
        if (frame == 70) rt.Audio.Volume = 1;
        if (frame == 80) rt.ActiveScene!.Find("engine")!.SetActive(false);
        if (frame == 90) rt.ActiveScene!.Find("engine")!.SetActive(true);
        if (frame == 100) rt.ActiveScene!.Find("engine")!.GetComponent<TownBus.Runtime.Audio.AudioSource>()!.Clip = "click";
        if (frame == 110) rt.LoadScene("menu");
        if (frame == 130) rt.LoadScene(scene);
        if (frame == 160) Console.WriteLine($"audio test done: ready {window.Audio.Ready}, device flag {rt.Audio.DeviceReady}");
    }
    window.PollFrame(rt);
    // The state is read two frames after the request. Without the first test, the default -1 would
    // match at frame 1.
    if (fullscreenAt >= 0 && frame == fullscreenAt + 2) Console.WriteLine($"fullscreen {rt.Screen.Fullscreen}, size {rt.Screen.Width}x{rt.Screen.Height}");
    // A fixed step advances a benchmark equally each frame, however long the frame really took.
    rt.Tick(bench ? 1f / 60f : window.FrameSeconds);
    window.Render(rt);
    long now = Stopwatch.GetTimestamp();
    if (frame == 1) Console.WriteLine($"first frames done after {sw.ElapsedMilliseconds} ms; batches {window.World.BatchCount} ({window.World.TotalVertices} vertices, {window.World.TotalTriangles} triangles), dynamic {window.World.DynamicCount}");
    // Taken at the end of the last warm-up frame, so the allocation count starts where the timings
    // do. It covers this thread only.
    if (frame == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
    if (frame > warmup) times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
    if (shots != null && Array.IndexOf(shotAt, frame) >= 0)
    {
        var file = Path.Combine(shots, $"{scene}-{frame}.png");
        var t0 = Stopwatch.GetTimestamp();
        var err = window.SaveScreenshot(file);
        // SaveScreenshot returns null on success; otherwise its error text is printed instead.
        Console.WriteLine(err ?? $"saved {file} in {(Stopwatch.GetTimestamp() - t0) * 1000 / Stopwatch.Frequency} ms (drawn: {window.World.LastDrawnBatches} batches, {window.World.LastDrawnDynamic} objects)");
        // Restarting the interval here keeps the time spent saving out of the next frame's timing.
        last = Stopwatch.GetTimestamp();
    }
    frame++;
    // Tested after the increment, so --frames 100 runs frames 0 to 99.
    if (frames > 0 && frame >= frames) break;
}
allocEnd = GC.GetAllocatedBytesForCurrentThread();

if (times.Count > 0)
{
    times.Sort();
    // With 100 sorted timings these are indexes 50 and 95. The 0.95 factor keeps the index below
    // Count.
    double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
    Console.WriteLine($"frames {times.Count}: median {median:F2} ms ({1000 / median:F0} fps), p95 {p95:F2} ms, max {times[^1]:F2} ms");
    // Resetting the timer leaves screenshots out of the timings but not out of this byte count, so
    // the flag reads True only when no screenshot directory was given.
    Console.WriteLine($"managed allocation over the timed frames: {allocEnd - allocStart} bytes (shots excluded: {shots == null})");
}
return 0;
