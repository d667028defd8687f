using System.Diagnostics;
using TownBus.Core;
using TownBus.Runtime;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Timing;

namespace TownBus.Replay;

/// <summary>
/// A runtime's replays: every run of a level is recorded from its load until it is left, then kept on the
/// shelf beside the save; and at most one replay plays, a frame of it with each frame of the runtime.
/// </summary>
public sealed class ReplayService : IFrameTap
{
    RunRecorder? _run;
    long _spent;

    /// <summary>Milliseconds the recording has cost since the last call (for the benchmark).</summary>
    public double TakeSpentMs()
    {
        double ms = _spent * 1000.0 / Stopwatch.Frequency;
        _spent = 0;
        return ms;
    }

    ReplayService(GameRuntime runtime, string gameVersion)
    {
        Runtime = runtime;
        GameVersion = gameVersion;
        var folder = runtime.Store.File?.Folder;
        Shelf = folder == null ? null : new ReplayShelf(folder, gameVersion);
        runtime.SceneLoaded += OnLoaded;
        runtime.SceneUnloading += OnUnloading;
    }

    public GameRuntime Runtime { get; }
    public string GameVersion { get; }
    /// <summary>Where runs are kept; none for a store that lives in memory only.</summary>
    public ReplayShelf? Shelf { get; }

    /// <summary>The run being recorded now, if a level is being driven.</summary>
    public RunRecorder? Recording => _run;

    /// <summary>The last run that ended (finished or left).</summary>
    public ReplayRecording? LastRun { get; private set; }

    /// <summary>The replay playing, if any.</summary>
    public ReplayPlayer? Playback { get; private set; }

    public static ReplayService Attach(GameRuntime runtime, string gameVersion)
    {
        var service = new ReplayService(runtime, gameVersion);
        runtime.FrameTap = service;
        return service;
    }

    public static ReplayService? Of(GameRuntime runtime) => runtime.FrameTap as ReplayService;

    /// <summary>The run so far, else the last one that ended; null before any.</summary>
    public ReplayRecording? CurrentOrLast() => _run?.Snapshot(Runtime) ?? LastRun;

    /// <summary>Starts playing a recording; a route the game does not have is a <see cref="ReplayFileException"/>.</summary>
    public ReplayPlayer Play(ReplayRecording recording)
    {
        var route = recording.Header.Route.Length > 0 ? ReplayRoutes.Find(Routes.RouteChoice.Of(Runtime), recording.Header.Route) : null;
        Playback = new ReplayPlayer(recording, Runtime.Catalog, route);
        if (UseCheckpoints && !ReferenceEquals(Checkpoints?.Recording, recording))
        {
            Checkpoints?.Dispose();
            Checkpoints = new ReplayCheckpoints(recording, Runtime.Catalog, route, byFrames: CheckpointsByFrames);
        }
        return Playback;
    }

    /// <summary>
    /// Whether the viewer parks checkpoints on a background thread for quick seeks, used as soon as each is ready
    /// (the played game). Setting it counts them by the clock.
    /// </summary>
    public bool UseCheckpoints
    {
        get => _checkpoints != CheckpointUse.None;
        set => _checkpoints = value ? CheckpointUse.ByClock : CheckpointUse.None;
    }

    /// <summary>
    /// Whether the viewer's checkpoints count by frames instead (scripts and tests, which run on game time alone):
    /// a seek then goes the same way on any machine. Setting it uses them.
    /// </summary>
    public bool CheckpointsByFrames
    {
        get => _checkpoints == CheckpointUse.ByFrames;
        set => _checkpoints = value ? CheckpointUse.ByFrames : CheckpointUse.None;
    }

    enum CheckpointUse { None, ByClock, ByFrames }
    CheckpointUse _checkpoints;

    /// <summary>The parked checkpoints of the replay playing, when <see cref="UseCheckpoints"/>.</summary>
    public ReplayCheckpoints? Checkpoints { get; private set; }

    /// <summary>A seek back: the parked checkpoint nearest before <paramref name="step"/> becomes the replay playing, if there is one.</summary>
    public ReplayPlayer? ResumeFromCheckpoint(long step, long after)
    {
        if (Checkpoints?.Take(step, after) is not { } parked) return null;
        Playback = parked;
        return parked;
    }

    public void StopPlayback()
    {
        Playback = null;
        Checkpoints?.Dispose();
        Checkpoints = null;
    }

    /// <summary>The scene the viewer's Back loads; none when it goes back to the scene it was opened over.</summary>
    public string? ViewerReturn { get; set; } = SceneNames.MainMenu;

    /// <summary>
    /// Opens the viewer on a recording at the end of this frame; Back loads <paramref name="returnTo"/>.
    /// A recording of a route the game does not have is said so instead, and nothing opens.
    /// </summary>
    public bool Watch(ReplayRecording recording, string returnTo) => Open(recording, returnTo);

    /// <summary>
    /// Opens the viewer over the active scene (the completion panel, the level list), which is kept as it stands
    /// until the viewer's Back returns to it. Meanwhile a run being recorded records nothing.
    /// </summary>
    public bool WatchOver(ReplayRecording recording) => Open(recording, null);

    bool Open(ReplayRecording recording, string? returnTo)
    {
        try { Play(recording); }
        catch (ReplayFileException e)
        {
            Diagnostic.Warn($"cannot replay: {e.Message}");
            return false;
        }
        ViewerReturn = returnTo;
        if (returnTo == null) Runtime.LoadSceneOver(SceneNames.Replay);
        else Runtime.LoadScene(SceneNames.Replay);
        return true;
    }

    /// <summary>The game is closing: a run still being driven is kept as left, and the files are written.</summary>
    public void Close()
    {
        if (_run != null) OnUnloading(_run.Scene);
        Shelf?.WaitForWrites(TimeSpan.FromSeconds(3));
    }

    /// <summary>The run being driven, while its scene is the one running (not kept under the viewer).</summary>
    RunRecorder? Running => _run != null && _run.Scene == Runtime.ActiveScene ? _run : null;

    RunRecorder? _framed;

    float IFrameTap.Before(GameRuntime runtime, float unscaledDelta)
    {
        _framed = Running;
        if (_framed is not { } run) return unscaledDelta;
        long t0 = Stopwatch.GetTimestamp();
        run.Frame(runtime, unscaledDelta);
        _spent += Stopwatch.GetTimestamp() - t0;
        return unscaledDelta;
    }

    void IFrameTap.After(GameRuntime runtime)
    {
        Checkpoints?.Frame();
        // A frame recorded as it started is finished in the recording too, even if it opened the viewer.
        if (_framed is { } run && run == _run)
        {
            long t0 = Stopwatch.GetTimestamp();
            run.AfterFrame(runtime);
            _spent += Stopwatch.GetTimestamp() - t0;
        }
        // The viewer plays the replay; a divergence is said once, where scripts and logs see it.
        if (Playback is { State: ReplayState.Diverged } play && play != _toldOf)
        {
            _toldOf = play;
            Diagnostic.Warn(play.Problem!);
        }
    }

    ReplayPlayer? _toldOf;

    void OnLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.Gameplay) return;
        _run = new RunRecorder(Runtime, scene);
        if (Runtime.Settings.Ghost && BestRun(_run.Header) is { } best) Ghost.GhostSetup.AddTo(scene, best);
    }

    /// <summary>The kept best run of a level, if there is one this game can replay.</summary>
    public ReplayRecording? BestRun(int level) => BestRun(new ReplayHeader { Level = level });

    /// <summary>The kept best run of the level or route a run is of.</summary>
    public ReplayRecording? BestRun(ReplayHeader of)
    {
        var path = Shelf?.BestPath(of);
        if (path == null) return null;
        if (Shelf!.KeptBest(path) is { } kept) return kept;
        if (!File.Exists(path)) return null;
        try { return ReplayFiles.Read(path, GameVersion); }
        catch (ReplayFileException e)
        {
            Diagnostic.Warn($"the best run kept as {Path.GetFileName(path)} cannot be replayed: {e.Message}");
            return null;
        }
    }

    void OnUnloading(Scene scene)
    {
        if (_run == null || _run.Scene != scene) return;
        LastRun = _run.Snapshot(Runtime);
        _run = null;
        Shelf?.Keep(LastRun);
    }
}
