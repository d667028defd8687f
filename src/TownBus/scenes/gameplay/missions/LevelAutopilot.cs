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
/// bus. It follows the mission's progress even while the player drives, so F8 can take over at any time.
/// </summary>
public sealed class LevelAutopilot : Behaviour
{
    /// <summary>A hold this close to the end of the leg being driven means the leg's stop was reached.</summary>
    const float StopReach = 20f;

    public const float CruiseSpeedKmh = 32f;

    /// <summary>Whether the autopilot drives (F8 toggles it; the automation's autodrive sets it).</summary>
    public bool Driving { get; set; }

    /// <summary>Index of the leg that leads to the next stop.</summary>
    public int Leg { get; private set; }

    public bool LevelComplete => _missions.In(Scene) is { Started: true } p && p.completepnl.ActiveSelf;

    SceneLookup<player> _missions;
    SceneLookup<gameplay> _level;
    Autopilot? _pilot;
    BusController? _engagedBus;
    bool _wasHeld;

    /// <summary>The legs of the current level's route (<see cref="LevelRoute.Legs"/>).</summary>
    IReadOnlyList<List<Vector3>> Legs => _level.In(Scene)?.Current.Legs ?? Array.Empty<List<Vector3>>();

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Key.F8)) Driving = !Driving;
        var bus = _level.In(Scene)?.DrivenBus?.GetComponent<BusController>();
        if (bus == null) return;

        bool held = bus.IsHeld;
        if (held && !_wasHeld) NoteStop(bus);
        _wasHeld = held;

        if (!Driving || held || LevelComplete)
        {
            Release();
            return;
        }
        if (_pilot != null && _pilot.Finished)
        {
            // Arrived without a stop taking the bus: go on with the next leg.
            Release();
            Leg++;
        }
        if (_pilot == null && Leg < Legs.Count) Engage(bus, Legs[Leg]);
    }

    /// <summary>Gives the bus back to the player now.</summary>
    public void StopDriving()
    {
        Driving = false;
        Release();
    }

    void NoteStop(BusController bus)
    {
        var legs = Legs;
        if (Leg < legs.Count && Vector3.Distance(Flat(bus.Owner.Position), Flat(legs[Leg][^1])) < StopReach) Leg++;
    }

    void Engage(BusController bus, List<Vector3> leg)
    {
        int from = NearestAhead(bus, leg);
        var route = new List<Vector3>(leg.Count - from);
        for (int i = from; i < leg.Count; i++) route.Add(leg[i]);
        _pilot = new Autopilot(route) { CruiseSpeedKmh = CruiseSpeedKmh, Ahead = Scene.FindBehaviour<Traffic.TrafficDirector>()?.Ahead };
        _engagedBus = bus;
        bus.Engage(_pilot);
    }

    void Release()
    {
        if (_engagedBus != null && _engagedBus.Autopilot == _pilot) _engagedBus.Disengage();
        _engagedBus = null;
        _pilot = null;
    }

    /// <summary>
    /// Where to join the leg: its first point ahead of the bus close by, else the nearest point ahead
    /// (the leg's end if none is). Taking the first close one keeps a leg that loops back past the bus
    /// from being joined halfway.
    /// </summary>
    static int NearestAhead(BusController bus, List<Vector3> leg)
    {
        const float Close = 15f;
        var at = Flat(bus.Owner.Position);
        var forward = bus.FlatForward;
        int best = leg.Count - 1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < leg.Count; i++)
        {
            var to = Flat(leg[i]) - at;
            if (Vector3.Dot(to, forward) < 1f) continue;
            float d = to.Length();
            if (d < Close) return i;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
