/*
 * Checks that settings chosen in one run of the game are there in the next, that the printed
 * settings are the saved ones even where the run holds its own, and that a rebound key drives the
 * bus. The restart tests share one folder on disk: Start opens a store over it, Stop flushes, and
 * a second Start reads back what was written. The key test needs no restart and drives in a level
 * instead.
 */
using TownBus.Hosting;
using TownBus.Runtime.Input;
using TownBus.Runtime.Settings;
using TownBus.Level;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Settings;

public sealed class SettingsPersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives every test a folder
    /// of its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored here as well.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    GameHarness Start()
    {
        var h = new GameHarness(GameSetup.OpenStore(_dir));
        h.Load("mainmenu");
        return h;
    }

    /// <summary>
    /// Plays the part of closing the game. The store and the settings are flushed separately, and
    /// both calls belong before the next Start on the same folder.
    /// </summary>
    static void Stop(GameHarness h)
    {
        h.Store.Flush();
        h.Runtime.Settings.Flush();
    }

    [Fact]
    public void The_control_mode_and_sensitivity_chosen_in_the_menu_survive_a_restart_and_stay_out_of_the_store()
    {
        var h = Start();
        h.Script("call mainmenu.tilt");
        h.Runtime.Settings.Sensitivity = 1.5f;
        Stop(h);

        var again = Start();
        Assert.Equal(new[] { "control 1", "setting control 1", "setting sensitivity 1.5" },
            again.Script("print control", "print setting control", "print setting sensitivity"));
        var save = Path.Combine(_dir, "save.json");
        // Passes when no save file exists, or when the one there lacks the word in any letter
        // case.
        Assert.True(!File.Exists(save) || !File.ReadAllText(save).Contains("control", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Setting_prints_the_saved_traffic_and_assist_never_the_runs_own()
    {
        var h = Start();
        // The run itself starts without traffic and without the assist; the file keeps its defaults.
        Assert.Equal((TrafficDensity.Off, false), (h.Runtime.Settings.Traffic, h.Runtime.Settings.SteeringAssist));
        Assert.Equal(new[] { "setting traffic \"normal\"", "setting assist true" },
            h.Script("print setting traffic", "print setting assist"));

        // The lines change the run and the saved value alike.
        Assert.Equal(new[] { "setting traffic \"high\"", "setting assist false", "setting assist true" },
            h.Script("traffic high", "print setting traffic", "assist off", "print setting assist", "assist on", "print setting assist"));
        Assert.Equal((TrafficDensity.High, true), (h.Runtime.Settings.Traffic, h.Runtime.Settings.SteeringAssist));
        // The harness turns a non-zero exit code of the script into this exception.
        Assert.Throws<InvalidOperationException>(() => h.Script("assist maybe")); // the run ends with an error line
        h.Script("assist off");
        Stop(h);

        // The next run starts without traffic and assist again, and prints what was saved.
        var again = Start();
        Assert.Equal(new[] { "setting traffic \"high\"", "setting assist false" },
            again.Script("print setting traffic", "print setting assist"));
        Assert.Equal((TrafficDensity.Off, false), (again.Runtime.Settings.Traffic, again.Runtime.Settings.SteeringAssist));
    }

    [Fact]
    public void A_rebound_key_drives_the_bus_and_the_old_one_no_longer_does()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        Assert.Null(h.Runtime.Settings.Bindings.TryBind(InputAction.Accelerate, 0, Key.I));
        Assert.Null(h.Runtime.Settings.Bindings.TryBind(InputAction.Accelerate, 1, Key.None));
        h.Script("seconds 1.1", "click \"OK\"", "frames 1");
        var bus = h.Level().DrivenBus!;
        var start = bus.Position;
        // The old key is tried first, while the bus still stands at the start position that both
        // distances are measured from.
        h.Script("key Up 2");
        Assert.True(System.Numerics.Vector3.Distance(start, bus.Position) < 0.2f, "Up still drives");
        h.Script("key I 2");
        Assert.True(System.Numerics.Vector3.Distance(start, bus.Position) > 1f, "I does not drive");
    }
}
