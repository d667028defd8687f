using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// One trip of a line, stop after stop: people wait at the stops, riders ring the bell before theirs,
/// the driver stops in the bay and opens the doors (riders step off, then the queue gets on), closes them
/// and leaves; the bus is held while the doors are open. A stop with nobody waiting and no bell may be
/// passed. Keeps the timetable (when the bus left each stop against when it was due) and what was served.
/// </summary>
public sealed class ServiceShift : Behaviour
{
    /// <summary>Doors open only below this speed, km/h.</summary>
    public const float DoorSpeedKmh = 1.5f;
    /// <summary>A stop is behind the bus once its centre is this far past the stop point.</summary>
    const float PassedAhead = 9f;
    const float HoldDrag = 5f;
    const float StepOffGap = 1.1f;
    /// <summary>A boarder walking past this point of the walk in has stepped into the bus.</summary>
    const int StepInIndex = 1;
    /// <summary>A rider rings between these many seconds after the stop before theirs, or on coming this near.</summary>
    const float BellEarliest = 4f, BellLatest = 12f, BellNear = 50f;
    public const int Seats = 60;
    /// <summary>Passers-by join a queue only while the bus is farther than this from the stop, metres.</summary>
    const float InviteBeyond = 80f;

    public const string StopFirstText = "Stop the bus to open the doors";
    public const string MissedText = "Missed stop: people were waiting";
    public const string CloseToDriveText = "Close the doors (O) to drive";

    public const int MaxTrips = 4;
    /// <summary>Seconds at the terminus before the next trip is due to leave, at least.</summary>
    public const float Layover = 90f;

    /// <summary>The shift's trips in order, each way in turn; the queues of each trip's stops; how the bus gets from one terminus to the next trip's first stop.</summary>
    public LineTrip[] Trips = Array.Empty<LineTrip>();
    public StopCrowd[][] CrowdsByTrip = Array.Empty<StopCrowd[]>();
    public IReadOnlyList<Vector3>[] Approaches = Array.Empty<IReadOnlyList<Vector3>>();
    public LevelController Level = null!;
    public IReadOnlyList<ServiceBus> Buses = Array.Empty<ServiceBus>();
    /// <summary>By bus index: the walk in through the door, and the walk out of it onto the pavement.</summary>
    public WaypointPath[] WalkIn = Array.Empty<WaypointPath>();
    public WaypointPath[] WalkOut = Array.Empty<WaypointPath>();
    /// <summary>The people who step off, one at a time.</summary>
    public SceneObject[] StepOffFigures = Array.Empty<SceneObject>();
    public Score.ScoreToast? Toast;
    public int Seed;

    readonly List<int> _riders = new();
    readonly List<SceneObject> _boarding = new();
    readonly List<SceneObject> _alighting = new();
    float[] _due = Array.Empty<float>();
    Random _random = new(1);
    int _toStepOff;
    float _nextStepOff;
    bool _holding;

    /// <summary>Scaled seconds since the shift began.</summary>
    public float Clock { get; private set; }
    /// <summary>Index of the stop the bus is heading for, or standing at; the stop count once the trip is over.</summary>
    public int Next { get; private set; }
    /// <summary>Whether the bus stands at <see cref="Next"/> serving it (doors opened in its bay, not left yet).</summary>
    public bool Serving { get; private set; }
    public bool DoorsOpen { get; private set; }
    public bool StopRequested { get; private set; }
    /// <summary>The trip being driven and its stops' queues.</summary>
    public LineTrip Trip => Trips[TripIndex];
    public StopCrowd[] Crowds => CrowdsByTrip[TripIndex];
    public int TripIndex { get; private set; }
    /// <summary>The road from the last terminus to this trip's first stop; empty on the first trip.</summary>
    public IReadOnlyList<Vector3> Approach => Approaches.Length > TripIndex ? Approaches[TripIndex] : Array.Empty<Vector3>();
    public int TripsDone { get; private set; }

    /// <summary>Whether the shift is over: the last trip's terminus served.</summary>
    public bool TripOver => TripIndex == Trips.Length - 1 && Next >= Trip.Stops.Count;
    public int Riders => _riders.Count;

    /// <summary>Everyone in the bus as the driver sees it: the riders, and those through the door on their way to a seat.</summary>
    public int Aboard
    {
        get
        {
            int n = _riders.Count;
            foreach (var f in _boarding)
                if (f.RequireComponent<PathFollower>().NextIndex > StepInIndex) n++;
            return n;
        }
    }
    public int Boarded { get; private set; }
    /// <summary>The town's walkers who joined a queue of the shift.</summary>
    public int JoinedFromTown
    {
        get
        {
            int n = 0;
            // Trips the same way share their stops' queues: each way once.
            for (int t = 0; t < CrowdsByTrip.Length && t < 2; t++)
                foreach (var crowd in CrowdsByTrip[t]) n += crowd.Joined;
            return n;
        }
    }
    public int SteppedOff { get; private set; }
    /// <summary>Stops whose departure (or the terminus's arrival) was timed, and how many of them on time.</summary>
    public int TimedStops { get; private set; }
    public int OnTimeStops { get; private set; }
    /// <summary>Seconds left early, summed over the stops left early.</summary>
    public float EarlySeconds { get; private set; }
    public float LateSeconds { get; private set; }
    /// <summary>People left waiting at a stop the bus passed, and riders carried past their stop.</summary>
    public int Missed { get; private set; }
    float _bellAt = float.MaxValue;
    Func<SceneObject, bool> _isBoarding = null!;

    /// <summary>Raised after the bus leaves a stop, with the stop now next; and once the trip is over.</summary>
    public event Action<LineStop>? Departed;
    public event Action? TripEnded;
    /// <summary>Raised when a later trip of the shift begins.</summary>
    public event Action<LineTrip>? TripBegun;

    public float Due(int stop) => _due[Math.Clamp(stop, 0, _due.Length - 1)];

    /// <summary>Seconds late (negative: early) against the next stop's time.</summary>
    public float Late => Clock - Due(Next);

    /// <summary>Whether stepping off and boarding at the stop being served are over.</summary>
    public bool ServiceDone => Serving && _toStepOff == 0 && _alighting.Count == 0 && _boarding.Count == 0 && WaitingAt(Next) == 0;

    public int WaitingAt(int stop) => stop < 0 || stop >= Crowds.Length ? 0 : Crowds[stop].Waiting(Clock);

    /// <summary>Whether the bus must stop at <paramref name="stop"/>: the terminus, someone waiting, or the bell.</summary>
    public bool MustServe(int stop) =>
        stop >= Trip.Stops.Count - 1 || WaitingAt(stop) > 0 || (stop == Next && StopRequested);

    ServiceBus? Bus
    {
        get
        {
            var root = Level.DrivenBus;
            foreach (var b in Buses) if (b.Root == root) return b;
            return null;
        }
    }

    int BusIndex => Bus is { } b ? IndexOf(b) : -1;

    int IndexOf(ServiceBus bus)
    {
        for (int i = 0; i < Buses.Count; i++) if (Buses[i] == bus) return i;
        return -1;
    }

    protected override void Start()
    {
        _due = ServiceTimetable.Due(Trip, ServiceTimetable.FirstDeparture);
        _random = new Random(Seed * 7919 + Trip.Line.Number * 31 + (Trip.Back ? 1 : 0));
        _isBoarding = _boarding.Contains;
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        Clock += dt;
        if (Runtime.Settings.Bindings.Pressed(Runtime.Input, InputAction.Doors)) RequestDoors(!DoorsOpen);
        // The bus is held while the doors are open: say so to a driver who tries to pull away.
        if (DoorsOpen && Runtime.Settings.Bindings.Pressed(Runtime.Input, InputAction.Accelerate)) Toast?.Show(CloseToDriveText);
        var bus = Bus;
        if (bus == null || TripOver) { ShowCrowds(); return; }

        HoldWhileOpen(bus);
        if (Serving) Serve(bus);
        else if (!TripOver) WatchTheRoad(bus);
        ShowCrowds();
    }

    /// <summary>The door key: opens the doors of a bus standing still (serving the stop if it stands in its bay), or closes them.</summary>
    public void RequestDoors(bool open)
    {
        var bus = Bus;
        if (bus == null || open == DoorsOpen) return;
        if (open)
        {
            if (bus.Controller.SpeedKmh > DoorSpeedKmh) { Toast?.Show(StopFirstText); return; }
            DoorsOpen = true;
            DoorProtocol.Open(bus.DoorAnimator);
            HoldWhileOpen(bus);
            if (!Serving && !TripOver && InBay(bus, Trip.Stops[Next].Place)) BeginServing();
            return;
        }
        DoorsOpen = false;
        DoorProtocol.Close(bus.DoorAnimator);
        // Whoever has not yet stepped in waits for the next bus.
        for (int i = _boarding.Count - 1; i >= 0; i--)
        {
            var f = _boarding[i].RequireComponent<PathFollower>();
            if (f.NextIndex > StepInIndex) continue;
            f.Stop();
            Crowds[Next].Returned();
            _boarding[i].GetComponent<Animator>()?.SetBool(PassengerWalk.WalkFlag, false);
            _boarding.RemoveAt(i);
        }
    }

    void HoldWhileOpen(ServiceBus bus)
    {
        bool hold = DoorsOpen || bus.DoorMotion.Openness > 0.02f;
        if (hold) { bus.Body.Drag = HoldDrag; _holding = true; }
        else if (_holding) { bus.Body.Drag = 0f; _holding = false; }
    }

    public static bool InBay(ServiceBus bus, TownPlace stop) =>
        ServiceBay.Contains(stop, bus.Root.Position, bus.Controller.FlatForward, bus.DoorZ);

    /// <summary>The bus being driven, as the shift works it; null between buses.</summary>
    public ServiceBus? DrivenBus => Bus;

    void BeginServing()
    {
        Serving = true;
        StopRequested = false;
        _bellAt = float.MaxValue;
        bool terminus = Next == Trip.Stops.Count - 1;
        _toStepOff = 0;
        // They stay aboard, and in the count, until each steps off through the door.
        for (int i = _riders.Count - 1; i >= 0; i--)
            if (terminus || _riders[i] <= Next) _toStepOff++;
        _nextStepOff = Clock + 0.6f;
        if (terminus) Time(Next, Clock);
        Crowds[Next].Freeze(Clock);
    }

    void Serve(ServiceBus bus)
    {
        int busIndex = IndexOf(bus);
        float open = bus.DoorMotion.Openness;
        if (_toStepOff > 0 && DoorsOpen && open > 0.85f && Clock >= _nextStepOff) StepOffOne(busIndex);
        for (int i = _alighting.Count - 1; i >= 0; i--)
            if (_alighting[i].RequireComponent<PathFollower>().Finished) { _alighting[i].SetActive(false); _alighting.RemoveAt(i); }
        if (_toStepOff == 0 && DoorsOpen && Next < Trip.Stops.Count - 1) BoardWaiting(busIndex);
        for (int i = _boarding.Count - 1; i >= 0; i--)
            if (_boarding[i].RequireComponent<PathFollower>().Finished) { TakeSeat(_boarding[i]); _boarding.RemoveAt(i); }

        bool terminus = Next == Trip.Stops.Count - 1;
        if (terminus && !DoorsOpen && open < 0.02f && ServiceDone) EndTrip();
        else if (!DoorsOpen && open < 0.02f && !InBay(bus, Trip.Stops[Next].Place)) Depart();
        else if (!DoorsOpen && open < 0.02f && bus.Controller.SpeedKmh > 3f) Depart();
    }

    void StepOffOne(int busIndex)
    {
        if (busIndex < 0) return;
        SceneObject? figure = null;
        foreach (var f in StepOffFigures) if (!f.ActiveSelf) { figure = f; break; }
        _toStepOff--;
        SteppedOff++;
        AlightOne();
        _nextStepOff = Clock + StepOffGap;
        if (figure == null) return;
        var path = WalkOut[busIndex];
        var start = path.WorldPoint(0);
        figure.Position = new Vector3(start.X, TownLevels.PavementTop, start.Z);
        figure.SetActive(true);
        PassengerWalk.Begin(figure, path.Owner);
        _alighting.Add(figure);
    }

    /// <summary>One rider for this stop (or, at the terminus, anyone) leaves the bus.</summary>
    void AlightOne()
    {
        bool terminus = Next == Trip.Stops.Count - 1;
        for (int i = _riders.Count - 1; i >= 0; i--)
            if (terminus || _riders[i] <= Next) { _riders.RemoveAt(i); return; }
    }

    void BoardWaiting(int busIndex)
    {
        if (busIndex < 0) return;
        var crowd = Crowds[Next];
        int want = Math.Min(crowd.Waiting(Clock), Seats - _riders.Count - _boarding.Count);
        // The queue's head figures are those shown; each walks in once.
        for (int i = 0; i < crowd.Figures.Length && want > 0; i++)
        {
            var f = crowd.Figures[i];
            // Someone still walking over from the town boards once they have reached the queue.
            if (!f.ActiveSelf || _boarding.Contains(f) || crowd.Arriving(i)) continue;
            _boarding.Add(f);
            crowd.Boarded();
            want--;
            PassengerWalk.Begin(f, WalkIn[busIndex].Owner);
        }
    }

    void TakeSeat(SceneObject figure)
    {
        figure.GetComponent<Animator>()?.SetBool(PassengerWalk.WalkFlag, false);
        figure.SetActive(false);
        int last = Trip.Stops.Count - 1;
        // Most ride a few stops; some to the end of the line.
        int to = Next + 1 + (int)(MathF.Pow((float)_random.NextDouble(), 1.6f) * (last - Next));
        _riders.Add(Math.Min(to, last));
        Boarded++;
    }

    void Depart()
    {
        Time(Next, Clock);
        FinishWalks();
        Crowds[Next].BusLeft(Clock);
        Serving = false;
        MoveOn();
    }

    void MoveOn()
    {
        Next++;
        StopRequested = false;
        _bellAt = _riders.Contains(Next) && Next < Trip.Stops.Count - 1
            ? Clock + BellEarliest + (float)_random.NextDouble() * (BellLatest - BellEarliest)
            : float.MaxValue;
        if (Next < Trip.Stops.Count) Departed?.Invoke(Trip.Stops[Next]);
    }

    /// <summary>Everyone still on the way in sits down; everyone on the way out is off.</summary>
    void FinishWalks()
    {
        foreach (var f in _boarding) TakeSeat(f);
        _boarding.Clear();
        foreach (var f in _alighting) f.SetActive(false);
        _alighting.Clear();
        for (; _toStepOff > 0; _toStepOff--) AlightOne();
    }

    void EndTrip()
    {
        FinishWalks();
        Serving = false;
        TripsDone++;
        if (TripIndex + 1 < Trips.Length)
        {
            BeginNextTrip();
            return;
        }
        Next = Trip.Stops.Count;
        TripEnded?.Invoke();
    }

    /// <summary>Turns round: the next trip's first stop is next, due after the layover and the drive there.</summary>
    void BeginNextTrip()
    {
        float drive = 0f;
        var approach = Approaches.Length > TripIndex + 1 ? Approaches[TripIndex + 1] : Array.Empty<Vector3>();
        for (int i = 1; i < approach.Count; i++) drive += Vector3.Distance(approach[i - 1], approach[i]);
        float start = MathF.Max(Clock + Layover, Clock + drive / ServiceTimetable.AveragePace + ServiceTimetable.DwellSeconds);
        start = MathF.Ceiling(start / 60f) * 60f;
        TripIndex++;
        Next = 0;
        _due = ServiceTimetable.Due(Trip, start);
        for (int k = 0; k < Crowds.Length; k++) Crowds[k].Reschedule(_due[k] - Trip.Line.HeadwayMinutes * 60f);
        StopRequested = false;
        _bellAt = float.MaxValue;
        TripBegun?.Invoke(Trip);
        Departed?.Invoke(Trip.Stops[0]);
    }

    void Time(int stop, float at)
    {
        float late = at - Due(stop);
        TimedStops++;
        // Coming in early at the terminus keeps nobody waiting.
        bool terminus = stop == Trip.Stops.Count - 1;
        if (ServiceTimetable.OnTime(late) || (terminus && late < 0f)) OnTimeStops++;
        if (late < 0f) EarlySeconds += -late;
        else LateSeconds += late;
    }

    /// <summary>The bell before a rider's stop, and a stop left behind without serving it.</summary>
    void WatchTheRoad(ServiceBus bus)
    {
        var stop = Trip.Stops[Next].Place;
        var forward = Flat.Direction(stop.Heading);
        var rel = Flat.Of(bus.Root.Position - stop.StopPoint);
        float ahead = Vector3.Dot(rel, forward);
        if (!StopRequested && _bellAt < float.MaxValue && (Clock >= _bellAt || rel.Length() < BellNear)) StopRequested = true;
        bool terminus = Next == Trip.Stops.Count - 1;
        if (terminus || ahead < PassedAhead || ahead > PassedAhead + 25f || MathF.Abs(Vector3.Dot(rel, Flat.Right(forward))) > 8f) return;
        if (Vector3.Dot(bus.Controller.FlatForward, forward) < 0.5f) return;
        int left = WaitingAt(Next);
        int carried = 0;
        for (int i = 0; i < _riders.Count; i++)
            if (_riders[i] == Next) { _riders[i] = Next + 1; carried++; }
        if (left + carried > 0)
        {
            Missed += left + carried;
            Toast?.Show(MissedText);
        }
        Crowds[Next].BusLeft(Clock);
        MoveOn();
    }

    void ShowCrowds()
    {
        var bus = Bus;
        for (int k = 0; k < Crowds.Length; k++)
        {
            // Passers-by join a stop still to come that the bus is not about to reach: never one it could no
            // longer stop for, nor the one being served.
            if (bus != null && k >= Next && !(k == Next && Serving)
                && Flat.Distance(bus.Root.Position, Trip.Stops[k].Place.StopPoint) > InviteBeyond) Crowds[k].Invite(Clock);
            Crowds[k].Show(WaitingAt(k), _isBoarding);
        }
    }
}
