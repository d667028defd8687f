using TownBus.Hosting;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Tests.Support;

/// <summary>
/// The whole game, headless, on a fixed frame step, with a session of its own. Statics start as in a
/// fresh process; a test that reads or writes them directly belongs to <see cref="ProcessStatics"/>.
/// </summary>
public sealed class GameHarness
{
    public GameHarness(SavedStore? store = null, int fps = 60, SceneCatalog? catalog = null)
    {
        Store = store ?? new SavedStore();
        Input = new ScriptedInput();
        Runtime = GameSetup.Create(Store, Input, headless: true, catalog);
        GameSetup.ForAutomation(Runtime);
        Frames = new HeadlessFrames(Runtime, Input, fps);
        Fps = fps;
    }

    public GameRuntime Runtime { get; }
    public SavedStore Store { get; }
    public ScriptedInput Input { get; }
    public HeadlessFrames Frames { get; }
    public int Fps { get; }
    public Scene Scene => Runtime.ActiveScene!;

    public Scene Load(string name) => Runtime.LoadNow(name);

    /// <summary>Sets a named static as a script's <c>static</c> line does: the session and its mirror.</summary>
    public void SetStatic(string name, int value) => GameStatics.Set(Runtime.Session, name, value);

    public void Frames_(int n)
    {
        for (int i = 0; i < n; i++) Frames.RunFrame();
    }

    /// <summary>Runs round(seconds × fps) frames.</summary>
    public void Seconds(double seconds) => Frames_((int)Math.Round(seconds * Fps, MidpointRounding.AwayFromZero));

    public T Behaviour<T>() where T : Behaviour =>
        Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Scene.Name}");

    /// <summary>Runs automation lines; returns what they printed, one string per line.</summary>
    public string[] Script(params string[] lines)
    {
        var output = new StringWriter();
        var runner = new ScriptRunner(Frames, Input, new TownBusAutomation(), null, output);
        int code = runner.Run(lines);
        if (code != 0) throw new InvalidOperationException($"script failed with exit code {code}");
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }
}
