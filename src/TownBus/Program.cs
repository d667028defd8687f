/*
 * Turns the command line into one run and its exit code. Main tries parse error, help, version and
 * data check in that order, and the first match ends the run; otherwise it starts the headless or
 * the windowed game. RunHeadless opens the store, builds the runtime on it and lets the script's
 * result become the exit code.
 */
using TownBus.Core;
using TownBus.Hosting;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;
using TownBus.Runtime.Platform;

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
        if (options.Help)
        {
            Console.Out.WriteLine(GameOptions.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.Check.Count > 0) return DataCheck.Run(options.Check, options.Drive, Console.Out, Console.Error);
        // Sits below the data check branch, so only runs that go on to a game, headless or
        // windowed, get here.
        DataCheck.VerifyShipped();
        if (options.Headless) return RunHeadless(options);
        return WindowedHost.Run(options);
    }

    static int RunHeadless(GameOptions options)
    {
        // Tested before the store is opened, so a missing script returns 2 without touching it.
        if (options.Script == null)
        {
            Console.Error.WriteLine("--headless needs --script FILE");
            return 2;
        }
        QuitSignals.Install();
        using var store = GameSetup.OpenGameStore(options.StoreDir);
        if (store == null) return 1;
        // Declared outside the try for the finally block; still null there if Create throws.
        GameRuntime? rt = null;
        try
        {
            // Runtime, frames and script runner must share this one instance, or scripted input
            // would not reach the game.
            var input = new ScriptedInput();
            rt = GameSetup.Create(store, input, headless: true, routesFolder: options.RoutesDir);
            GameSetup.ForAutomation(rt);
            rt.Screen.Width = options.WindowWidth;
            rt.Screen.Height = options.WindowHeight;
            rt.LoadNow(SceneNames.Startup);
            var frames = new HeadlessFrames(rt, input, options.Fps);
            return ScriptRunner.RunFile(options.Script,
                () => new ScriptRunner(frames, input, new TownBusAutomation(), screenshot: null, Console.Out));
        }
        finally
        {
            // Whatever ended the run, its writes reach the disk before the exit code does.
            store.Flush();
            // The using declaration disposes the store only after this block.
            rt?.Settings.Flush();
            if (rt != null) TownBus.Replay.ReplayService.Of(rt)?.Close();
        }
    }
}
