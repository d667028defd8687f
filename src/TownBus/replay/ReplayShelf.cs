using System.Collections.Concurrent;
using TownBus.Runtime.Diagnostics;

namespace TownBus.Replay;

/// <summary>
/// The replays kept beside the save, in <c>replays/</c>: the best-scoring and the last run of each level.
/// Files are written by a background thread of their own, one after another, so a run's end never waits
/// for the disk.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";

    readonly string _folder;
    readonly string _version;
    readonly BlockingCollection<(string Path, ReplayRecording Recording)> _queue = new();
    readonly Thread _writer;
    int _pending;

    public ReplayShelf(string storeFolder, string gameVersion)
    {
        _folder = Path.Combine(storeFolder, FolderName);
        _version = gameVersion;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "replay-writer" };
        _writer.Start();
    }

    public string Folder => _folder;

    public static string Name(int level, string which) => $"level{level + 1:00}-{which}{ReplayFiles.Extension}";
    public string BestPath(int level) => Path.Combine(_folder, Name(level, "best"));
    public string LastPath(int level) => Path.Combine(_folder, Name(level, "last"));

    /// <summary>Keeps a finished or left run as the level's last one, and as its best when it scored more.</summary>
    public void Keep(ReplayRecording run)
    {
        if (run.Header.Route.Length > 0) return;
        int level = run.Header.Level;
        Enqueue(LastPath(level), run);
        if (run.Score != null && run.Score.Points > BestPoints(level)) Enqueue(BestPath(level), run);
    }

    /// <summary>The points of the kept best run of a level; -1 when there is none that can be read.</summary>
    public int BestPoints(int level)
    {
        lock (_best)
        {
            if (_best.TryGetValue(level, out int known)) return known;
        }
        int points;
        try { points = ReplayFiles.Read(BestPath(level), _version).Score?.Points ?? -1; }
        catch (ReplayFileException) { points = -1; }
        lock (_best) _best[level] = points;
        return points;
    }

    readonly Dictionary<int, int> _best = new();

    void Enqueue(string path, ReplayRecording run)
    {
        if (path.EndsWith("-best" + ReplayFiles.Extension, StringComparison.Ordinal))
            lock (_best) _best[run.Header.Level] = run.Score?.Points ?? -1;
        Interlocked.Increment(ref _pending);
        _queue.Add((path, run));
    }

    /// <summary>Waits until every queued file is written (at the way out, and in tests).</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (Environment.TickCount64 > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    void WriteLoop()
    {
        foreach (var (path, run) in _queue.GetConsumingEnumerable())
        {
            try { ReplayFiles.Write(path, run, _version); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostic.Warn($"the replay {Path.GetFileName(path)} could not be kept: {e.Message}");
            }
            finally { Interlocked.Decrement(ref _pending); }
        }
    }
}
