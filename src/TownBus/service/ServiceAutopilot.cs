using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// Drives the trip with the bus's own driving model: along the line's lanes to the next stop that has to be
/// served (passing the others), into its bay; there it opens the doors, waits until everyone is off and
/// on and the timetable lets it go, and closes them. It only sets the bus's input and presses the door key.
/// </summary>
public sealed class ServiceAutopilot : Behaviour
{
    /// <summary>Seconds the doors stay open at least, so a stop is never a blink.</summary>
    const float MinimumDwell = 3f;
    /// <summary>Metres the nose stops short of the box's front line, room for a little overrun.</summary>
    const float NoseShort = 1.5f;

    public ServiceShift Shift = null!;
    public LevelController Level = null!;
    /// <summary>The line the bus steers along through a run of lane points (the levels' drive line).</summary>
    public Func<List<Vector3>, List<Vector3>> DriveLine = points => points;
    public float CruiseSpeedKmh = 30f;
    /// <summary>Traffic, people and lights to stop for, if the town has any.</summary>
    public IRoadAhead? Ahead;

    public bool Driving { get; set; }

    Autopilot? _pilot;
    BusController? _engaged;
    int _target = -1, _fromStop = -1;
    float _openedAt;

    protected override void Update()
    {
        // F8 hands the shift to the autopilot and takes it back, as in the levels.
        if (Runtime.Input.WasPressed(TownBus.Runtime.Input.Key.F8)) Driving = !Driving;
        var bus = Level.DrivenBus?.GetComponent<BusController>();
        if (bus == null || !Driving || Shift.TripOver) { Release(); return; }
        var shift = Shift;

        if (shift.DoorsOpen)
        {
            Release();
            bool terminus = shift.Next == shift.Trip.Stops.Count - 1;
            bool timeToGo = terminus || shift.Clock >= shift.Due(shift.Next) - ServiceTimetable.EarlyAllowance * 0.5f;
            if ((shift.ServiceDone || !shift.Serving) && timeToGo && shift.Clock - _openedAt >= MinimumDwell) shift.RequestDoors(false);
            return;
        }
        if (shift.Serving)
        {
            // Doors shut at the stop: wait for them to close, then pull out along the next leg.
            if (!shift.ServiceDone) { Open(shift); return; }
        }

        int target = shift.Serving ? NextToServe(shift, shift.Next + 1) : NextToServe(shift, shift.Next);
        int from = shift.Serving ? shift.Next : shift.Next - 1;
        if (_pilot != null && (target != _target || from != _fromStop)) Release();
        if (_pilot == null) Engage(bus, from, target);
        if (_pilot!.Finished && !shift.Serving && bus.SpeedKmh < ServiceShift.DoorSpeedKmh) Open(shift);
    }

    void Open(ServiceShift shift)
    {
        Release();
        _openedAt = shift.Clock;
        shift.RequestDoors(true);
    }

    /// <summary>The first stop from <paramref name="from"/> on that has to be served.</summary>
    static int NextToServe(ServiceShift shift, int from)
    {
        int last = shift.Trip.Stops.Count - 1;
        for (int k = Math.Max(0, from); k < last; k++)
            if (shift.MustServe(k)) return k;
        return last;
    }

    void Engage(BusController bus, int fromStop, int target)
    {
        var legs = Shift.Trip.Legs;
        var points = new List<Vector3>();
        // Turned round at a terminus: first the road to this trip's first stop.
        if (fromStop < 0) points.AddRange(Shift.Approach);
        for (int i = Math.Max(0, fromStop); i < target && i < legs.Count; i++)
            foreach (var p in legs[i]) points.Add(p);
        var stop = Shift.Trip.Stops[target].Place;
        // The rear axle stops where the whole bus stands in the box, its nose a little short of the front line.
        var forward = Flat.Direction(stop.Heading);
        float centre = Shift.DrivenBus is { } served ? ServiceBay.Length / 2f - NoseShort - served.HalfLength : 0f;
        if (points.Count > 0) points.RemoveAt(points.Count - 1);
        points.Add(stop.StopPoint + forward * (centre + bus.RearAxleZ));
        var line = DriveLine(points);
        int join = NearestAhead(bus, line);
        _pilot = new Autopilot(line.GetRange(join, line.Count - join))
        {
            CruiseSpeedKmh = CruiseSpeedKmh, Ahead = Ahead,
        };
        _engaged = bus;
        _target = target;
        _fromStop = fromStop;
        bus.Engage(_pilot);
    }

    public void StopDriving()
    {
        Driving = false;
        Release();
    }

    void Release()
    {
        if (_engaged != null && _engaged.Autopilot == _pilot) _engaged.Disengage();
        _engaged = null;
        _pilot = null;
        _target = -1;
        _fromStop = -1;
    }

    /// <summary>The first point ahead of the bus close by, else the nearest ahead.</summary>
    static int NearestAhead(BusController bus, List<Vector3> line)
    {
        const float Close = 15f;
        var at = Flat.Of(bus.Owner.Position);
        var forward = bus.FlatForward;
        int best = line.Count - 1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            var to = Flat.Of(line[i]) - at;
            if (Vector3.Dot(to, forward) < 1f) continue;
            float d = to.Length();
            if (d < Close) return i;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
