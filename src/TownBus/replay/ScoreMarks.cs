using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Score;
using TownBus.Traffic;
using TownBus.Vehicle;

namespace TownBus.Replay;

/// <summary>
/// Notices, frame by frame, the score's events in a driven level: each stop arrived at, strike, red light, start
/// of speeding and the finish. Its list is made once, so a frame costs no allocation.
/// </summary>
public sealed class ScoreMarks
{
    readonly LevelController? _level;
    readonly TrafficDirector? _traffic;
    readonly DrivingScoreKeeper? _score;
    ReplayMark[] _marks = new ReplayMark[256];
    int _count, _strikes, _red, _arrivals;
    bool _speeding, _finished;

    public ScoreMarks(Scene scene)
    {
        _level = LevelController.In(scene);
        _traffic = scene.FindBehaviour<TrafficDirector>();
        _score = scene.FindBehaviour<DrivingScoreKeeper>();
    }

    public ReadOnlySpan<ReplayMark> Marks => _marks.AsSpan(0, _count);

    public void Note(long step)
    {
        if (_level?.DrivenBus?.GetComponent<BusController>() is { } bus)
            for (; _strikes < bus.Strikes; _strikes++) Add(step, ReplayMarkKind.Strike);
        if (_traffic != null)
            for (; _red < _traffic.RedLights; _red++) Add(step, ReplayMarkKind.RedLight);
        if (_score == null) return;
        var arrivals = _score.Score.Arrivals;
        for (; _arrivals < arrivals.Count; _arrivals++)
            Add(step, arrivals[_arrivals] <= ScoreRules.GentleArrivalKmh ? ReplayMarkKind.GentleStop : ReplayMarkKind.HarshStop);
        if (_score.SpeedingNow && !_speeding) Add(step, ReplayMarkKind.Speeding);
        _speeding = _score.SpeedingNow;
        if (_score.Result != null && !_finished) Add(step, ReplayMarkKind.Finish);
        _finished = _score.Result != null;
    }

    void Add(long step, ReplayMarkKind kind)
    {
        if (_count == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
        _marks[_count++] = new ReplayMark(step, kind);
    }
}
