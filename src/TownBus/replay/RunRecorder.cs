using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;
using TownBus.Score;

namespace TownBus.Replay;

/// <summary>
/// Records one run of a level while it is driven: each frame's input as it starts, the state hash after
/// every second of fixed steps. Its buffers are made when the run starts, so a frame costs no allocation.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Room for about half an hour of driving before the buffers have to grow.</summary>
    const int FrameBytes = 512 << 10;
    const int HashRoom = 1800;

    readonly ByteSink _sink = new(FrameBytes);
    readonly FramePacker _packer;
    readonly long _firstStep;
    readonly StateHash _hash;
    readonly IAutopilotSwitch? _pilot;
    readonly DrivingScoreKeeper? _score;
    readonly ScoreMarks _marks;
    readonly BusTrack _track = new();
    readonly LevelController? _level;
    ulong[] _hashes = new ulong[HashRoom];
    int _hashCount;

    public RunRecorder(GameRuntime runtime, Scene scene)
    {
        _packer = new FramePacker(_sink);
        _firstStep = runtime.FixedSteps;
        _hash = new StateHash(scene);
        _pilot = AutopilotSwitches.In(scene);
        _score = scene.FindBehaviour<DrivingScoreKeeper>();
        _marks = new ScoreMarks(scene);
        _level = LevelController.In(scene);
        Scene = scene;
        var s = runtime.Settings;
        Header = new ReplayHeader
        {
            Level = runtime.Session.Level,
            Route = Routes.RouteChoice.Of(runtime).Playing?.FileName ?? "",
            Bus = runtime.Session.DrivenBus,
            Seed = runtime.Session.Seed,
            Traffic = s.Traffic,
            Assist = s.SteeringAssist,
            Sensitivity = s.Sensitivity,
            Control = s.ControlMode,
            View = s.CameraView,
            ScreenWidth = runtime.Screen.Width,
            ScreenHeight = runtime.Screen.Height,
            Settings = Runtime.Settings.SettingsCodec.Encode(s),
            // What the scene was built with, whichever of script, route file or seed chose it.
            Conditions = scene.FindBehaviour<Weather.SkyConditions>()?.Conditions ?? Weather.Conditions.Clear,
        };
    }

    public Scene Scene { get; }
    public ReplayHeader Header { get; }

    /// <summary>Fixed steps since the run started: the replay's frame index.</summary>
    public long Step(GameRuntime runtime) => runtime.FixedSteps - _firstStep;

    public ulong HashNow() => _hash.Compute();

    public void Frame(GameRuntime runtime, float delta)
    {
        FrameCapture.Read(runtime.Input, delta, _pilot is { Driving: true }, runtime.Screen.Width, runtime.Screen.Height, out var f);
        _packer.Add(f, runtime.Input.TypedChars);
    }

    public void AfterFrame(GameRuntime runtime)
    {
        long step = Step(runtime);
        _marks.Note(step);
        // The track samples where the bus stands once each sample's step has been reached.
        while ((long)_track.Count * BusTrack.StepsPerSample <= step && _level?.DrivenBus is { IsDestroyed: false } bus)
            _track.Add(bus.Position.X, bus.Position.Z, Euler.HeadingOf(bus.Rotation));
        long due = Step(runtime) / ReplayRecording.StepsPerHash;
        while (_hashCount < due)
        {
            if (_hashCount == _hashes.Length) Array.Resize(ref _hashes, _hashes.Length * 2);
            // Several seconds in one frame (a stall) all get the hash the frame ended with, in a replay too.
            _hashes[_hashCount++] = _hash.Compute();
        }
    }

    /// <summary>The run so far as a recording (copies; recording may go on).</summary>
    public ReplayRecording Snapshot(GameRuntime runtime)
    {
        _packer.FlushRepeats();
        long steps = Step(runtime);
        return new ReplayRecording
        {
            Header = Header,
            PackedFrames = _sink.Written.ToArray(),
            FrameCount = _packer.Frames,
            Steps = Math.Min(steps, (long)_hashCount * ReplayRecording.StepsPerHash + ReplayRecording.StepsPerHash - 1),
            Hashes = _hashes.AsSpan(0, _hashCount).ToArray(),
            Score = _score?.Result is { } r ? new ReplayScore(r.Stars, r.Points) : null,
            Marks = _marks.Marks.ToArray(),
            Track = _track.Copy(),
        };
    }
}
