using TownBus.Runtime.Diagnostics;

namespace TownBus.Runtime.Sequences;

/// <summary>
/// Runs a scene's timed sequences. The first step runs inside <see cref="Start"/>; each later step on the
/// first frame whose scaled scene time has reached the end of the wait. Sequences end with their scene.
/// </summary>
public sealed class SequenceScheduler
{
    // Scaled time compares with a little slack so that 60 frames of 1/60 s count as one second.
    const double Slack = 1e-6;

    struct Running
    {
        public ISequenceOwner Owner;
        public IEnumerator<Wait> Routine;
        public string Name;
        public double ResumeAt;
        public long StartedFrame;
    }

    readonly List<Running> _running = new();
    readonly Func<double> _now;
    readonly Func<long> _frame;

    internal SequenceScheduler(Func<double> now, Func<long> frame)
    {
        _now = now;
        _frame = frame;
    }

    public int Count => _running.Count;

    public bool IsRunning(string name)
    {
        foreach (var r in _running)
            if (r.Name == name) return true;
        return false;
    }

    public void Start(ISequenceOwner owner, IEnumerator<Wait> routine, string name)
    {
        var run = new Running { Owner = owner, Routine = routine, Name = name, StartedFrame = _frame() };
        if (Advance(ref run)) _running.Add(run);
    }

    /// <summary>Runs every step whose wait has passed. Called once per frame, after Update.</summary>
    internal void Step()
    {
        double now = _now();
        long frame = _frame();
        int count = _running.Count; // sequences started during this pass wait for the next frame
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var run = _running[i];
            bool keep = true;
            if (run.Owner.IsGone) keep = false;
            else if (i < count && run.StartedFrame != frame && now + Slack >= run.ResumeAt) keep = Advance(ref run);
            if (keep) _running[write++] = run;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    internal void Clear() => _running.Clear();

    bool Advance(ref Running run)
    {
        try
        {
            if (!run.Routine.MoveNext()) return false;
            run.ResumeAt = _now() + Math.Max(0f, run.Routine.Current.Seconds);
            return true;
        }
        catch (Exception e)
        {
            Diagnostic.HandlerFailed($"{run.Owner.GetType().Name} sequence '{run.Name}'", e);
            return false;
        }
    }
}
