using TownBus.Core;
using TownBus.Hosting;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;

namespace TownBus;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"{error}\n{GameOptions.Usage}");
            return 2;
        }
        if (options.Headless) return RunHeadless(options);
        return WindowedHost.Run(options);
    }

    static int RunHeadless(GameOptions options)
    {
        if (options.Script == null)
        {
            Console.Error.WriteLine("--headless needs --script FILE");
            return 2;
        }
        using var store = GameSetup.OpenStore(options.StoreDir);
        var input = new ScriptedInput();
        var rt = GameSetup.Create(store, input, headless: true);
        rt.LoadNow(SceneNames.Startup);
        var frames = new HeadlessFrames(rt, input, options.Fps);
        int code = ScriptRunner.RunFile(options.Script,
            () => new ScriptRunner(frames, input, new TownBusAutomation(), screenshot: null, Console.Out));
        store.Flush();
        return code;
    }
}
