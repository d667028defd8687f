using System.Collections.Concurrent;
using TownBus.Routes;
using TownBus.Runtime.Scenes;

namespace TownBus.Replay;

/// <summary>
/// Replays parked at a few evenly spaced points of a recording, each played there on a background thread in
/// a runtime of its own: a seek back then starts from the nearest one behind it instead of from the start.
/// A checkpoint taken is played there again behind the scenes. Every checkpoint is the same recorded input
/// simulated again, so a seek lands on the same state whichever way it went.
/// </summary>
public sealed class ReplayCheckpoints : IDisposable
{
    public const int Count = 4;

    readonly ReplayRecording _recording;
    readonly SceneCatalog _catalog;
    readonly CustomRoute? _route;
    readonly long[] _steps = new long[Count];
    readonly ReplayPlayer?[] _ready = new ReplayPlayer?[Count];
    readonly BlockingCollection<int> _todo = new();
    readonly Thread _worker;
    volatile bool _closed;

    public ReplayCheckpoints(ReplayRecording recording, SceneCatalog catalog, CustomRoute? route)
    {
        _recording = recording;
        _catalog = catalog;
        _route = route;
        long spacing = recording.Steps / (Count + 1);
        for (int i = 0; i < Count; i++)
        {
            _steps[i] = (i + 1) * spacing;
            _todo.Add(i);
        }
        _worker = new Thread(Work) { IsBackground = true, Name = "replay-checkpoints", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    public ReplayRecording Recording => _recording;

    /// <summary>How many checkpoints are parked and ready.</summary>
    public int Ready
    {
        get
        {
            lock (_ready) return _ready.Count(p => p != null);
        }
    }

    /// <summary>The ready checkpoint furthest on that is not past <paramref name="step"/> (and ahead of <paramref name="after"/>); null if none.</summary>
    public ReplayPlayer? Take(long step, long after)
    {
        int best = -1;
        lock (_ready)
        {
            for (int i = 0; i < Count; i++)
                if (_ready[i] is { } p && p.Step <= step && p.Step > after && (best < 0 || p.Step > _ready[best]!.Step)) best = i;
            if (best < 0) return null;
            var taken = _ready[best];
            _ready[best] = null;
            if (!_closed) _todo.Add(best);
            return taken;
        }
    }

    void Work()
    {
        foreach (int i in _todo.GetConsumingEnumerable())
        {
            if (_closed) return;
            try
            {
                var p = new ReplayPlayer(_recording, _catalog, _route);
                while (!_closed && p.Step < _steps[i] && p.Advance()) { }
                if (p.State != ReplayState.Playing || _closed) continue;
                lock (_ready) _ready[i] = p;
            }
            catch (Exception e) when (e is ReplayFileException or SceneBuildException)
            {
                // A replay that cannot be played here cannot be played in the viewer either: it says so there.
            }
        }
    }

    public void Dispose()
    {
        _closed = true;
        _todo.CompleteAdding();
    }
}
