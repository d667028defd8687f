using System.Diagnostics;
using TownBus.Desktop;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Store;
using TownBus.Service;

namespace TownBus.Hosting;

/// <summary>
/// The benchmark's service phase: a whole trip of line 1 by the autopilot with traffic at the normal
/// density, sampled like the town phase (every frame simulated, one in 24 drawn).
/// </summary>
internal static class BenchService
{
    const float TripLimitSeconds = 1200f;

    public static BenchTown.Result Run(DesktopWindow window)
    {
        var result = new BenchTown.Result();
        result.LevelFrames[0] = new List<double>(1024);
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: false);
        rt.Settings.UseTrafficForThisRun(TrafficDensity.Normal);
        rt.Session.ServiceLine = BusLines.All[0].Number;
        var frames = new BenchTown.Frames(rt, window, input, result);
        long t0 = Stopwatch.GetTimestamp();
        var scene = rt.LoadNow(ServiceSceneNames.Service);
        frames.Start(0, scene);
        frames.RunFrame(measure: false, draw: true);
        result.LoadMsMax = Bench.Ms(t0);
        Autodrive.Drive(frames, TripLimitSeconds);
        if (scene.FindBehaviour<ServiceShift>()?.TripOver == true) result.Completed++;
        else Console.Error.WriteLine("townbus bench: the service trip was not finished");
        return result;
    }
}
