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
/// It takes the line up from wherever the bus stands as the levels' autopilot takes up a leg
/// (<see cref="Rejoin"/>: by road when the bus is off it, and again after backing out of a jam), and
/// autodrive lines back to back hand it on as it was, its plan kept.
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
    /// <summary>
    /// The route from the bus's pose (position, flat forward) along a drive line whose points up to the given
    /// index it has passed: the levels' way of taking up a leg. Without one, the first point ahead.
    /// </summary>
    public Func<List<Vector3>, int, Vector3, Vector3, List<Vector3>> Rejoin = (line, _, position, forward) =>
        line.GetRange(NearestAhead(line, position, forward), line.Count - NearestAhead(line, position, forward));
    public float CruiseSpeedKmh = 30f;
    /// <summary>Traffic, people and lights to stop for, if the town has any.</summary>
    public IRoadAhead? Ahead;

    public bool Driving
    {
        get => _driving;
        set
        {
            if (value && !_driving) Unpark();
            _driving = value;
        }
    }

    /// <summary>Line points this close to the bus count as passed; how many ahead of the last are looked at.</summary>
    const float PassedReach = 5f;
    const int PassedLookAhead = 4;

    Autopilot? _pilot;
    BusController? _engaged;
    int _target = -1, _fromStop = -1;
    float _openedAt;
    bool _driving;
    // Let go by StopDriving with no frame since: taken up as it was if driving resumes before the next frame.
    bool _parked;
    DriverInput? _parkedInput;
    List<Vector3> _line = new();
    int _passed, _backOutsSeen;

    protected override void Update()
    {
        if (_parked) Release();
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
        NotePassed(bus);
        if (_pilot!.BackOuts != _backOutsSeen && _line.Count >= 2)
        {
            // Backed out of a jam: the way on from where it now stands.
            _backOutsSeen = _pilot.BackOuts;
            _pilot.Follow(Rejoin(_line, _passed, Flat.Of(bus.Owner.Position), bus.FlatForward));
        }
        if (_pilot.Finished && !shift.Serving && bus.SpeedKmh < ServiceShift.DoorSpeedKmh) Open(shift);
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
        _line = DriveLine(points);
        _passed = 0;
        _backOutsSeen = 0;
        // A single point (the first stop, where the bus stands) is no line to take up.
        _pilot = new Autopilot(_line.Count < 2 ? _line : Rejoin(_line, _passed, Flat.Of(bus.Owner.Position), bus.FlatForward))
        {
            CruiseSpeedKmh = CruiseSpeedKmh, Ahead = Ahead,
        };
        _engaged = bus;
        _target = target;
        _fromStop = fromStop;
        bus.Engage(_pilot);
    }

    /// <summary>Gives the bus back to the player now; an autodrive line straight after takes the plan up as it was.</summary>
    public void StopDriving()
    {
        _driving = false;
        if (_pilot != null && _engaged != null && _engaged.Autopilot == _pilot)
        {
            _parkedInput = _engaged.AutopilotInput;
            _engaged.Disengage();
            _parked = true;
        }
        else Release();
    }

    void Unpark()
    {
        if (!_parked) return;
        _parked = false;
        _engaged!.Autopilot = _pilot;
        _engaged.AutopilotInput = _parkedInput;
    }

    void Release()
    {
        if (_engaged != null && _engaged.Autopilot == _pilot) _engaged.Disengage();
        _engaged = null;
        _pilot = null;
        _target = -1;
        _fromStop = -1;
        _parked = false;
    }

    // Keeps up with the bus along the line a few points at a time, so a bus that leaves it is sent back to
    // where it left it rather than past what it has still to drive through.
    void NotePassed(BusController bus)
    {
        var at = Flat.Of(bus.Owner.Position);
        for (int i = Math.Min(_line.Count - 1, _passed + PassedLookAhead); i > _passed; i--)
            if (Vector3.Distance(at, Flat.Of(_line[i])) < PassedReach) { _passed = i; break; }
    }

    /// <summary>The first point ahead of the bus close by, else the nearest ahead.</summary>
    static int NearestAhead(List<Vector3> line, Vector3 position, Vector3 forward)
    {
        const float Close = 15f;
        var at = Flat.Of(position);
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
