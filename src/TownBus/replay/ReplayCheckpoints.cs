using System.Collections.Concurrent;
using TownBus.Routes;
using TownBus.Runtime.Scenes;

namespace TownBus.Replay;

/// <summary>
/// Replays parked at evenly spaced points of a recording, each played there on a background thread in a runtime
/// of its own: a seek then starts from the nearest one behind it instead of from the start. A checkpoint taken
/// is played there again behind the scenes. Every checkpoint is the same recorded input simulated again, so a
/// seek lands on the same state whichever way it went.
/// </summary>
/// <remarks>
/// Played by a person, a checkpoint is used once it is ready, whenever that is. Counted by frames (scripts and
/// tests, which run on game time alone), a checkpoint counts from a fixed number of frames after it was asked
/// for, and a seek that needs one not yet ready waits for it: the same script then seeks the same way on any
/// machine.
/// </remarks>
public sealed class ReplayCheckpoints : IDisposable
{
    /// <summary>The fewest checkpoints a recording gets; a long one gets one every <see cref="Spacing"/> steps or so.</summary>
    public const int Count = 4;
    /// <summary>The widest gap between checkpoints on a recording of up to <see cref="Most"/> of them (20 s).</summary>
    public const long Spacing = 20 * ReplayRecording.StepsPerHash;
    /// <summary>Each holds a whole town: beyond this many a longer recording gets wider gaps instead.</summary>
    public const int Most = 24;
    /// <summary>Counted by frames, a checkpoint counts this many steps of the run after each frame since it was asked for.</summary>
    const long StepsDuePerFrame = ReplayRecording.StepsPerHash;
    const int Workers = 2;

    readonly ReplayRecording _recording;
    readonly SceneCatalog _catalog;
    readonly CustomRoute? _route;
    readonly bool _byFrames;
    readonly long[] _steps;
    readonly ReplayPlayer?[] _ready;
    readonly bool[] _failed;
    readonly long[] _dueFrame;
    readonly BlockingCollection<int> _todo = new();
    long _frame;
    volatile bool _closed;

    /// <param name="byFrames">Whether a checkpoint counts from a fixed number of frames (<see cref="Frame"/>) rather than once it is ready.</param>
    public ReplayCheckpoints(ReplayRecording recording, SceneCatalog catalog, CustomRoute? route, bool byFrames = false)
    {
        _recording = recording;
        _catalog = catalog;
        _route = route;
        _byFrames = byFrames;
        int n = (int)Math.Clamp(recording.Steps / Spacing, Count, Most);
        _steps = new long[n];
        _ready = new ReplayPlayer?[n];
        _failed = new bool[n];
        _dueFrame = new long[n];
        for (int i = 0; i < n; i++)
        {
            _steps[i] = recording.Steps * (i + 1) / (n + 1);
            Ask(i);
        }
        for (int w = 0; w < Workers; w++)
            new Thread(Work) { IsBackground = true, Name = "replay-checkpoints", Priority = ThreadPriority.BelowNormal }.Start();
    }

    public ReplayRecording Recording => _recording;

    /// <summary>How many checkpoints there are.</summary>
    public int Total => _steps.Length;

    /// <summary>How many checkpoints are parked and ready.</summary>
    public int Ready
    {
        get
        {
            lock (_ready) return _ready.Count(p => p != null);
        }
    }

    /// <summary>Counted by frames: one more frame of the viewer has passed.</summary>
    public void Frame() => _frame++;

    /// <summary>
    /// The checkpoint furthest on that is not past <paramref name="step"/> (and ahead of <paramref name="after"/>),
    /// taken out; null if none counts yet. Counted by frames, one that counts but is not ready is waited for.
    /// </summary>
    public ReplayPlayer? Take(long step, long after)
    {
        lock (_ready)
        {
            while (true)
            {
                int best = -1;
                for (int i = 0; i < _steps.Length; i++)
                    if (Counts(i) && _steps[i] <= step && _steps[i] > after) best = i;
                if (best < 0) return null;
                while (_ready[best] == null && !_failed[best] && !_closed) Monitor.Wait(_ready);
                if (_ready[best] is not { } taken)
                {
                    if (_closed) return null;
                    continue; // it cannot be played there: the next one behind it, if any
                }
                _ready[best] = null;
                Ask(best);
                return taken;
            }
        }
    }

    bool Counts(int i) => _byFrames ? !_failed[i] && _frame >= _dueFrame[i] : _ready[i] != null;

    void Ask(int i)
    {
        _dueFrame[i] = _frame + _steps[i] / StepsDuePerFrame;
        if (!_closed) _todo.Add(i);
    }

    void Work()
    {
        foreach (int i in _todo.GetConsumingEnumerable())
        {
            if (_closed) return;
            ReplayPlayer? p = null;
            try
            {
                p = new ReplayPlayer(_recording, _catalog, _route);
                while (!_closed && p.Step < _steps[i] && p.Advance()) { }
            }
            catch (Exception e) when (e is ReplayFileException or SceneBuildException)
            {
                // A replay that cannot be played here cannot be played in the viewer either: it says so there.
                p = null;
            }
            lock (_ready)
            {
                if (p is { State: ReplayState.Playing } && !_closed) _ready[i] = p;
                else _failed[i] = true;
                Monitor.PulseAll(_ready);
            }
        }
    }

    public void Dispose()
    {
        _closed = true;
        _todo.CompleteAdding();
        lock (_ready)
        {
            Array.Clear(_ready);
            Monitor.PulseAll(_ready);
        }
    }
}
