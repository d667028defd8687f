using System.Numerics;

namespace TownBus.Service;

/// <summary>
/// A line laid on the town in one direction: its stops in order, the lane route between each stop and the
/// next (leg i runs from stop i to stop i + 1, stop point to stop point), and the timetable's running time
/// for each leg.
/// </summary>
public sealed class LineTrip
{
    public LineTrip(BusLine line, bool back, IReadOnlyList<LineStop> stops, IReadOnlyList<IReadOnlyList<Vector3>> legs, IReadOnlyList<float> legMetres)
    {
        Line = line;
        Back = back;
        Stops = stops;
        Legs = legs;
        LegMetres = legMetres;
        var running = new float[legs.Count];
        for (int i = 0; i < running.Length; i++) running[i] = ServiceTimetable.RunningSeconds(legMetres[i]);
        RunningSeconds = running;
    }

    public BusLine Line { get; }
    public bool Back { get; }
    public IReadOnlyList<LineStop> Stops { get; }
    public IReadOnlyList<IReadOnlyList<Vector3>> Legs { get; }
    public IReadOnlyList<float> LegMetres { get; }
    /// <summary>Timetabled seconds from leaving stop i to leaving stop i + 1.</summary>
    public IReadOnlyList<float> RunningSeconds { get; }

    public LineStop Terminus => Stops[^1];
    public string Direction => Back ? "back" : "out";
    public float Metres => LegMetres.Sum();
}
