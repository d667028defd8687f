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
    Thread? _writer;
    int _pending;

    public ReplayShelf(string storeFolder, string gameVersion)
    {
        _folder = Path.Combine(storeFolder, FolderName);
        _version = gameVersion;
    }

    public string Folder => _folder;

    /// <summary>The files' names start with what the run is of: <c>level05</c>, or <c>route-</c> and the route's file name.</summary>
    public static string? Stem(ReplayHeader h)
    {
        if (h.Route.Length == 0) return $"level{h.Level + 1:00}";
        var key = h.Route.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? h.Route[..^5] : h.Route;
        // Only a plain name becomes part of a path.
        return ReplayRoutes.IsPlainName(key) && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? "route-" + key : null;
    }

    public static string Name(int level, string which) => $"{Stem(new ReplayHeader { Level = level })}-{which}{ReplayFiles.Extension}";
    public string BestPath(int level) => Path.Combine(_folder, Name(level, "best"));
    public string LastPath(int level) => Path.Combine(_folder, Name(level, "last"));
    public string? BestPath(ReplayHeader h) => Stem(h) is { } stem ? Path.Combine(_folder, $"{stem}-best{ReplayFiles.Extension}") : null;
    string? LastPath(ReplayHeader h) => Stem(h) is { } stem ? Path.Combine(_folder, $"{stem}-last{ReplayFiles.Extension}") : null;

    /// <summary>Keeps a finished or left run as its level's (or route's) last one, and as its best when it scored more.</summary>
    public void Keep(ReplayRecording run)
    {
        if (LastPath(run.Header) is not { } last || BestPath(run.Header) is not { } best) return;
        Enqueue(last, run, isBest: false);
        if (run.Score != null && run.Score.Points > BestPoints(best)) Enqueue(best, run, isBest: true);
    }

    /// <summary>The points of the best run kept at that path; -1 when there is none that can be read.</summary>
    int BestPoints(string path)
    {
        lock (_best)
        {
            if (_best.TryGetValue(path, out int known)) return known;
        }
        int points;
        try { points = ReplayFiles.Read(path, _version).Score?.Points ?? -1; }
        catch (ReplayFileException) { points = -1; }
        lock (_best) _best[path] = points;
        return points;
    }

    readonly Dictionary<string, int> _best = new();
    // The best runs this game kept, so that they can be watched while their files are still being written.
    readonly Dictionary<string, ReplayRecording> _keptBest = new();

    /// <summary>The best run this game kept at <paramref name="path"/>, if it kept one.</summary>
    public ReplayRecording? KeptBest(string path)
    {
        lock (_best) return _keptBest.GetValueOrDefault(path);
    }

    /// <summary>Whether a level has a best run kept, written yet or not.</summary>
    public bool HasBest(int level)
    {
        var path = BestPath(level);
        lock (_best)
        {
            if (_keptBest.ContainsKey(path)) return true;
        }
        return File.Exists(path);
    }

    void Enqueue(string path, ReplayRecording run, bool isBest)
    {
        if (isBest)
            lock (_best)
            {
                _best[path] = run.Score?.Points ?? -1;
                _keptBest[path] = run;
            }
        Interlocked.Increment(ref _pending);
        _queue.Add((path, run));
        // The writer starts with the first file: a game that never finishes a run needs no thread.
        if (_writer == null)
        {
            _writer = new Thread(WriteLoop) { IsBackground = true, Name = "replay-writer" };
            _writer.Start();
        }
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
