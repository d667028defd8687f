using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Level;

/// <summary>A level driven from recorded inputs ends in the same state on every run, alone or beside another game.</summary>
public class DrivingDeterminismTests
{
    /// <summary>Keeps the input of each fixed step the bus takes; runs after the bus in the step.</summary>
    sealed class StepRecorder : Behaviour
    {
        public BusController Bus = null!;
        public readonly List<DriverInput> Inputs = new();
        protected override void FixedUpdate() => Inputs.Add(Bus.StepInput);
    }

    /// <summary>Hands the bus one recorded input per fixed step: each step sets the next one's.</summary>
    sealed class StepPlayer : Behaviour
    {
        public BusController Bus = null!;
        public IReadOnlyList<DriverInput> Inputs = Array.Empty<DriverInput>();
        int _next;

        public void Begin()
        {
            Bus.PlayerInput = Inputs[0];
            _next = 1;
        }

        protected override void FixedUpdate() => Bus.PlayerInput = _next < Inputs.Count ? Inputs[_next++] : DriverInput.Stop;
    }

    const int Level = 6;
    const int DrivenFrames = 20 * 60;

    /// <summary>A level's bus, briefing closed, ready to drive.</summary>
    static (GameHarness Game, BusController Bus) Ready(string traffic = "off")
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script($"traffic {traffic}", $"static mainmenu.levelno {Level}", "load gameplay", "seconds 15.2", "click \"OK\"");
        return (game, game.Behaviour<gameplay>().DrivenBus!.RequireComponent<BusController>());
    }

    static List<DriverInput> Record(out BusState end, out float driven)
    {
        var (game, bus) = Ready();
        var start = bus.Owner.Position;
        var recorder = game.Scene.Create("recorder").AddComponent(new StepRecorder { Bus = bus });
        game.Script("key Up 6", "key Up+Left 3", "key Up 4", "key Down 2", "key Right+Up 5");
        end = bus.State;
        driven = System.Numerics.Vector3.Distance(start, end.Position);
        return recorder.Inputs;
    }

    static BusState Replay(IReadOnlyList<DriverInput> inputs, Action? eachFrame = null)
    {
        var (game, bus) = Ready();
        var player = game.Scene.Create("player").AddComponent(new StepPlayer { Bus = bus, Inputs = inputs });
        player.Begin();
        for (int i = 0; i < inputs.Count / 2; i++)
        {
            game.Frames_(1);
            eachFrame?.Invoke();
        }
        return bus.State;
    }

    [Fact]
    public void A_recorded_drive_replays_to_the_same_state_alone_and_beside_another_game()
    {
        var inputs = Record(out var recorded, out float driven);
        Assert.True(inputs.Count >= 2 * 60 * 19 && inputs.Count % 2 == 0, $"{inputs.Count} steps");
        Assert.True(driven > 30f, $"the drive went only {driven:F1} m");

        var alone = Replay(inputs);
        Assert.Equal(recorded, alone);

        // Another game in the same process, with traffic, driven by its autopilot a frame at a time between ours.
        var (other, _) = Ready("high");
        var beside = Replay(inputs, () => other.Script("autodrive 0.0167"));
        Assert.Equal(recorded, beside);
        Assert.True(other.Scene.Time > 15f);
    }
}
