namespace TownBus.Traffic;

/// <summary>What the traffic's steps have cost this run, for the benchmark; one per runtime.</summary>
public sealed class TrafficTiming
{
    double _spentMs;

    public void Add(double ms) => _spentMs += ms;

    /// <summary>Milliseconds the traffic's steps have taken since the last call.</summary>
    public double TakeSpentMs()
    {
        double ms = _spentMs;
        _spentMs = 0;
        return ms;
    }
}
