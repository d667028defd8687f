/*
 * Connects the script runner to the game by passing each request to the helper that handles it.
 * Prints and command lines go through chains of helpers, each of which declines words it does not
 * know. The class keeps no state; everything comes from the runtime or scene passed in.
 */
using TownBus.Level;
using TownBus.Replay;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Hosting;

/// <summary>The game's side of the automation mode: its statics, its bus and its autopilot.</summary>
public sealed class TownBusAutomation : IAutomationGame
{
    public IReadOnlyCollection<string> StaticNames => GameStatics.Names;
    public int GetStatic(GameRuntime runtime, string name) => GameStatics.Get(runtime.Session, name);
    public void SetStatic(GameRuntime runtime, string name, int value) => GameStatics.Set(runtime.Session, name, value);
    public (int Min, int Max)? StaticRange(string name) => ScriptRanges.Static(name);
    public (int Min, int Max)? ArgumentRange(Behaviour behaviour, string method) => ScriptRanges.Argument(behaviour, method);

    /// <summary>
    /// Other level controllers, or none, give null; `hits` then prints 0 and `speed` prints
    /// ValueFormat.None.
    /// </summary>
    public SceneObject? Bus(Scene scene) => LevelController.In(scene) is gameplay or Service.ServiceLevel ? LevelController.In(scene)!.DrivenBus : null;

    /// <summary>
    /// Null means "not my word" and moves on to the next helper, so a helper must return text for a
    /// word it owns.
    /// </summary>
    public string? Value(Scene scene, IReadOnlyList<string> words) =>
        TrafficLines.Value(words, scene, this) ?? WeatherLines.Value(words, scene) ?? ReplayLines.Value(words, scene.Runtime) ?? Service.ServiceAutomation.Value(scene, words)
            ?? GamePrints.Value(scene, Bus(scene), words);

    public void Autodrive(IFrameDriver frames, float seconds) => Hosting.Autodrive.Drive(frames, seconds);

    public bool TryRun(IReadOnlyList<string> w, GameRuntime runtime) =>
        TrafficLines.TryRun(w, runtime) || ReplayLines.TryRun(w, runtime) || Service.ServiceAutomation.TryRun(w, runtime)
        || LanguageLines.TryRun(w, runtime) || RouteLines.TryRun(w, runtime)
        || WeatherLines.TryRun(w, runtime);
}
