using TownBus.Core;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Scenes;
using TownBus.Traffic;
using TownBus.Runtime;
using TownBus.Vehicle;

namespace TownBus.Hosting;

/// <summary>The game's side of the automation mode: its statics, its bus, its control mode and autopilot.</summary>
public sealed class TownBusAutomation : IAutomationGame
{
    public IReadOnlyCollection<string> StaticNames => GameStatics.Names;
    public int GetStatic(string name) => GameStatics.Get(name);
    public void SetStatic(string name, int value) => GameStatics.Set(name, value);

    public SceneObject? Bus(Scene scene)
    {
        var level = gameplay.instance;
        if (level == null || !level.IsAttached || level.Scene != scene) return null;
        int i = Selectionbuses._index;
        return i >= 0 && i < level.Players.Length ? level.Players[i] : null;
    }

    public int ControlMode => DrivingControls.Mode;

    public string? Value(Scene scene, IReadOnlyList<string> words) =>
        TrafficLines.Value(words, scene, this) ?? GamePrints.Value(scene, Bus(scene), words);

    public void Autodrive(IFrameDriver frames, float seconds)
    {
        var handler = Hosting.Autodrive.Handler ?? throw new ScriptError("autodrive is not available");
        handler(frames, seconds);
    }

    public bool TryRun(IReadOnlyList<string> w, GameRuntime runtime) => TrafficLines.TryRun(w);
}
