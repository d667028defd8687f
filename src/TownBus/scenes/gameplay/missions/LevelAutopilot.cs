using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Drives the current level's route with the bus's own driving model: each leg to the next stop goes to
/// the vehicle layer's autopilot, which only sets the bus's input. While a stop holds the bus it waits;
/// once the bus is let go it carries on from the nearest route point ahead of wherever the stop left the
/// bus. It follows the mission's progress even while the player drives, so F8 can take over at any time,
/// from anywhere: a bus off the leg finds its way back by road (<see cref="LegRejoin"/>), and one that
/// had to back out of a contact plans that way anew from where it backed to.
/// </summary>
public sealed class LevelAutopilot : Behaviour, Replay.IAutopilotSwitch
{
    /// <summary>A hold this close to the end of the leg being driven means the leg's stop was reached.</summary>
    const float StopReach = 20f;

    public const float CruiseSpeedKmh = 32f;

    /// <summary>The town's roads, for the way back to a leg the bus has left.</summary>
    public World.TownMap? Map;

    /// <summary>Whether the autopilot drives (F8 toggles it; the automation's autodrive sets it).</summary>
    public bool Driving
    {
        get => _driving;
        set
        {
            if (value && !_driving) Unpark();
            _driving = value;
        }
    }

    /// <summary>Index of the leg that leads to the next stop.</summary>
    public int Leg { get; private set; }

    public bool LevelComplete => _missions.In(Scene) is { Started: true } p && p.completepnl.ActiveSelf;

    SceneLookup<player> _missions;
    SceneLookup<gameplay> _level;
    Autopilot? _pilot;
    BusController? _engagedBus;
    bool _wasHeld;
    int _passed; // the leg's furthest point the bus has come by, whoever drove
    int _backOutsSeen;
    bool _driving;
    // Let go by StopDriving with no frame since: taken up as it was if driving resumes before the next
    // frame (a script's autodrive lines in a row), as a replay's per-frame switch never sees the gap.
    bool _parked;
    DriverInput? _parkedInput;

    /// <summary>Leg points this close to the bus count as passed; one more than a lane's width.</summary>
    const float PassedReach = 5f;
    const int PassedLookAhead = 4;

    /// <summary>The legs of the current level's route (<see cref="LevelRoute.Legs"/>).</summary>
    IReadOnlyList<List<Vector3>> Legs => _level.In(Scene)?.Current.Legs ?? Array.Empty<List<Vector3>>();

    protected override void Update()
    {
        if (_parked) Release();
        if (Runtime.Input.WasPressed(Key.F8)) Driving = !Driving;
        var bus = _level.In(Scene)?.DrivenBus?.GetComponent<BusController>();
        if (bus == null) return;

        bool held = bus.IsHeld;
        if (held && !_wasHeld) NoteStop(bus);
        _wasHeld = held;
        NotePassed(bus);

        if (!Driving || held || LevelComplete)
        {
            Release();
            return;
        }
        if (_pilot != null && _pilot.Finished)
        {
            // Arrived without a stop taking the bus: go on with the next leg.
            Release();
            NextLeg();
        }
        if (_pilot != null && _pilot.BackOuts != _backOutsSeen)
        {
            _backOutsSeen = _pilot.BackOuts;
            _pilot.Follow(RouteFrom(bus, Legs[Leg]));
        }
        if (_pilot == null && Leg < Legs.Count) Engage(bus, Legs[Leg]);
    }

    /// <summary>Gives the bus back to the player now.</summary>
    public void StopDriving()
    {
        _driving = false;
        if (_pilot != null && _engagedBus != null && _engagedBus.Autopilot == _pilot)
        {
            _parkedInput = _engagedBus.AutopilotInput;
            _engagedBus.Disengage();
            _parked = true;
        }
        else Release();
    }

    void Unpark()
    {
        if (!_parked) return;
        _parked = false;
        _engagedBus!.Autopilot = _pilot;
        _engagedBus.AutopilotInput = _parkedInput;
    }

    void NoteStop(BusController bus)
    {
        var legs = Legs;
        if (Leg < legs.Count && Vector3.Distance(Flat(bus.Owner.Position), Flat(legs[Leg][^1])) < StopReach) NextLeg();
    }

    void NextLeg()
    {
        Leg++;
        _passed = 0;
    }

    // Keeps up with the bus along the leg a few points at a time, so a bus that leaves the leg is sent
    // back to where it left it rather than past what it has still to drive through.
    void NotePassed(BusController bus)
    {
        var legs = Legs;
        if (Leg >= legs.Count) return;
        var leg = legs[Leg];
        var at = Flat(bus.Owner.Position);
        for (int i = Math.Min(leg.Count - 1, _passed + PassedLookAhead); i > _passed; i--)
            if (Vector3.Distance(at, Flat(leg[i])) < PassedReach) { _passed = i; break; }
    }

    void Engage(BusController bus, List<Vector3> leg)
    {
        _pilot = new Autopilot(RouteFrom(bus, leg)) { CruiseSpeedKmh = CruiseSpeedKmh, Ahead = Scene.FindBehaviour<Traffic.TrafficDirector>()?.Ahead };
        _backOutsSeen = 0;
        _engagedBus = bus;
        bus.Engage(_pilot);
    }

    List<Vector3> RouteFrom(BusController bus, List<Vector3> leg) =>
        LegRejoin.Route(Map, leg, _passed, Flat(bus.Owner.Position), bus.FlatForward);

    void Release()
    {
        if (_engagedBus != null && _engagedBus.Autopilot == _pilot) _engagedBus.Disengage();
        _engagedBus = null;
        _pilot = null;
        _parked = false;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
