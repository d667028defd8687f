namespace TownBus.Replay;

/// <summary>Where on a run's timeline a part of its score was earned or lost.</summary>
public enum ReplayMarkKind : byte
{
    GentleStop,
    HarshStop,
    Strike,
    RedLight,
    Speeding,
    Finish,
}

/// <summary>A score event at a fixed step of the run.</summary>
public readonly record struct ReplayMark(long Step, ReplayMarkKind Kind)
{
    public bool Earned => Kind is ReplayMarkKind.GentleStop or ReplayMarkKind.Finish;
}
