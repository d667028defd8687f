using TownBus.Core;
using TownBus.Runtime;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Replay;

/// <summary>
/// Plays a recording again in a runtime of its own: the recorded level, bus, seed and settings, an in-memory
/// store (a replay earns nothing), and frame by frame the recorded input and frame length. After every second
/// of fixed steps it checks the state hash; at the first that differs it stops and says so.
/// </summary>
public sealed class ReplayPlayer
{
    readonly ReplayInput _input = new();
    readonly FrameUnpacker _frames;
    readonly long _firstStep;
    readonly StateHash _hash;
    readonly IAutopilotSwitch? _pilot;
    int _checked;

    /// <param name="route">The custom route the recording is of; none for a level.</param>
    public ReplayPlayer(ReplayRecording recording, SceneCatalog catalog, Routes.CustomRoute? route = null)
    {
        Recording = recording;
        _frames = recording.Frames();
        var h = recording.Header;
        Runtime = new GameRuntime(catalog, new SavedStore(), _input, headless: true) { Settings = h.MakeSettings() };
        Runtime.Screen.Width = h.ScreenWidth;
        Runtime.Screen.Height = h.ScreenHeight;
        Runtime.Session.Level = h.Level;
        Runtime.Session.Bus = h.Bus;
        Runtime.Session.Seed = h.Seed;
        Routes.RouteChoice.Of(Runtime).Playing = route;
        // The recorded light and weather, not whatever the replaying game would choose.
        Weather.WeatherChoice.Of(Runtime).Next = h.Conditions;
        Scene = Runtime.LoadNow(SceneNames.Gameplay);
        _firstStep = Runtime.FixedSteps;
        _hash = new StateHash(Scene);
        _pilot = AutopilotSwitches.In(Scene);
    }

    public ReplayRecording Recording { get; }
    public GameRuntime Runtime { get; }
    /// <summary>The replayed level's scene, as loaded.</summary>
    public Scene Scene { get; }
    public ReplayState State { get; private set; }
    /// <summary>The second whose hash first differed, when <see cref="State"/> is <see cref="ReplayState.Diverged"/>.</summary>
    public int DivergedAtSecond { get; private set; } = -1;
    public int FramesPlayed => _frames.Read;
    /// <summary>The length of the last frame played, seconds.</summary>
    public float LastDelta { get; private set; }
    /// <summary>Recorded hashes compared so far.</summary>
    public int HashesChecked => _checked;
    public long Step => Runtime.FixedSteps - _firstStep;
    public ulong HashNow() => _hash.Compute();

    /// <summary>What went wrong, in the player's words; null while all is well.</summary>
    public string? Problem => State == ReplayState.Diverged
        ? $"the replay went off the recorded run at {DivergedAtSecond} s and was stopped"
        : null;

    /// <summary>Plays the next recorded frame; false once there is none or the replay has stopped.</summary>
    public bool Advance()
    {
        if (State != ReplayState.Playing) return false;
        if (_frames.AtEnd || Runtime.ActiveScene != Scene)
        {
            State = ReplayState.Ended;
            _input.Clear();
            return false;
        }
        ref readonly var f = ref _frames.Next();
        _input.Set(f, _frames.Typed);
        if (f.ScreenWidth > 0)
        {
            Runtime.Screen.Width = f.ScreenWidth;
            Runtime.Screen.Height = f.ScreenHeight;
        }
        if (_pilot != null && f.Autopilot != _pilot.Driving)
        {
            if (f.Autopilot) _pilot.Driving = true;
            else _pilot.StopDriving();
        }
        LastDelta = f.Delta;
        Runtime.Tick(f.Delta);
        Check();
        return State == ReplayState.Playing;
    }

    void Check()
    {
        if (Runtime.ActiveScene != Scene) return;
        long due = Math.Min(Step / ReplayRecording.StepsPerHash, Recording.Hashes.Length);
        if (_checked >= due) return;
        ulong now = _hash.Compute();
        for (; _checked < due; _checked++)
        {
            if (now == Recording.Hashes[_checked]) continue;
            State = ReplayState.Diverged;
            DivergedAtSecond = _checked + 1;
            return;
        }
    }
}
