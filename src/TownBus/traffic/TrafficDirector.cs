using TownBus.Runtime.Settings;
using System.Diagnostics;
using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Timing;
using TownBus.Vehicle;
using TownBus.World;
using TownBus.Ui;

namespace TownBus.Traffic;

/// <summary>
/// Runs the town's traffic and people in the scene on the fixed step: keeps their number steady round the
/// bus (new ones appear and old ones go where the player cannot see), moves their objects and colliders,
/// shows the lights, clears the stop while the bus is held there, and counts the red lights the bus runs.
/// </summary>
public sealed class TrafficDirector : Behaviour
{
    /// <summary>Traffic is kept within this distance of the bus...</summary>
    const float KeepWithin = 170f;
    /// <summary>...and new traffic appears no nearer than this when it could be seen.</summary>
    const float AppearBeyond = 90f;
    /// <summary>While the bus is held at a stop nobody stays this close, so the cut-scene shows the stop alone.</summary>
    const float ClearRound = 45f;
    const float RefillEvery = 0.25f;
    /// <summary>A vehicle stuck this long where nobody sees it is taken away.</summary>
    const float GridlockSeconds = 40f;

    public TrafficSim Traffic { get; private set; } = null!;
    public PedestrianSim People { get; private set; } = null!;
    public TrafficDensity Density { get; private set; }

    /// <summary>The driven bus, from the level.</summary>
    public Func<SceneObject?> BusSource { get; set; } = () => null;

    /// <summary>What the autopilot stops for; null while the town has no traffic.</summary>
    public IRoadAhead? Ahead => Traffic != null && Density != TrafficDensity.Off ? _ahead ??= new BusRoadAhead(this) : null;
    BusRoadAhead? _ahead;

    internal List<SignalLamp> Lamps => _lamps;

    /// <summary>Red lights the bus has driven past since the scene loaded.</summary>
    public int RedLights { get; private set; }

    const float HornHeardMetres = 25f;
    SceneObject? _hornBus;
    BusSignals? _horn;
    bool _hornHeard;

    TrafficTiming? _timing;
    TrafficModels? _models;

    /// <summary>This run's cost of the traffic's steps (for the benchmark).</summary>
    TrafficTiming Timing => _timing ??= Runtime.Services.Get<TrafficTiming>();

    /// <summary>This run's traffic models.</summary>
    TrafficModels Models => _models ??= TrafficModels.Of(Runtime);

    readonly List<VehicleObject> _vehicleObjects = new();
    readonly List<PersonObject> _personObjects = new();
    readonly List<SignalLamp> _lamps = new();
    ColourScheme _colours = ColourScheme.Design;
    readonly List<(Vector3 Seat, Vector3 Facing)> _seats = new();
    float _refill;
    bool _filled;
    bool _hadFront;
    Vector3 _lastFront;

    internal sealed record VehicleObject(SceneObject Root, ModelRenderer Renderer, BoxCollider Collider, SceneObject Indicator, ModelRenderer IndicatorRenderer);
    internal sealed record PersonObject(SceneObject Root, ModelRenderer Renderer, SceneObject Dog, ModelRenderer DogRenderer);
    internal sealed record SignalLamp(Junction Junction, Approach Approach, SceneObject Lit, MeshRenderer Renderer, Vector3 Head);

    internal void Setup(TrafficNetwork network, TrafficDensity density, int seed, IEnumerable<(Vector3, Vector3)> seats)
    {
        Density = density;
        int vehicles = TrafficCounts.Vehicles(density);
        int people = TrafficCounts.Walkers(density) + TrafficCounts.Sitters(density);
        Traffic = new TrafficSim(network, vehicles, seed);
        People = new PedestrianSim(Traffic, people, seed);
        _seats.AddRange(seats);
    }

    internal void AddVehicleObject(VehicleObject o) => _vehicleObjects.Add(o);
    internal void AddPersonObject(PersonObject o) => _personObjects.Add(o);
    internal void AddLamp(SignalLamp l) => _lamps.Add(l);

    /// <summary>Vehicles on the road and people walking (not those sitting).</summary>
    public (int Vehicles, int Walkers) Counts => Traffic == null ? (0, 0) : (Traffic.ActiveCount, People.Walkers);

    protected override void Start()
    {
        _colours = ColourScheme.Of(Runtime);
        if (Traffic == null || Density == TrafficDensity.Off) return;
        var busObject = BusSource();
        var bus = Footprint(busObject);
        Traffic.Bus = bus;
        Keep(bus, busObject);
        Sync();
    }

    protected override void FixedUpdate()
    {
        if (Traffic == null) return;
        long t0 = Stopwatch.GetTimestamp();
        float dt = GameClock.FixedStep;
        var busObject = BusSource();
        var bus = Footprint(busObject);
        // The player's automatic brake looks ahead through the same eyes as the autopilot.
        if (busObject?.GetComponent<BusController>() is { } driven) driven.Arbiter.Aids.Ahead = Ahead;
        // The bus put down somewhere (a level starting, a restart): nobody may be standing there.
        bool jumped = bus.Present && (!Traffic.Bus.Present || Flat.Distance(bus.Centre, Traffic.Bus.Centre) > 4f);
        Traffic.Bus = bus;
        if (jumped) Traffic.ClearAroundBus(6f);
        CountRedLights(bus);
        HearHorn(busObject, bus);
        if (Density != TrafficDensity.Off)
        {
            Traffic.Step(dt);
            People.Step(dt);
            _refill -= dt;
            if (_refill <= 0 || !_filled)
            {
                _refill = RefillEvery;
                Keep(bus, busObject);
            }
        }
        Sync();
        Timing.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
    }

    // People near the bus hurry on when it sounds its horn (once per blast).
    void HearHorn(SceneObject? busObject, in BusFootprint bus)
    {
        if (!ReferenceEquals(busObject, _hornBus))
        {
            _hornBus = busObject;
            _horn = busObject?.GetComponent<BusSignals>();
        }
        bool sounding = _horn is { HornSounding: true };
        if (sounding && !_hornHeard && bus.Present && Density != TrafficDensity.Off) People.HearHorn(bus.Front, HornHeardMetres);
        _hornHeard = sounding;
    }

    static BusFootprint Footprint(SceneObject? bus)
    {
        if (bus == null || !bus.ActiveInHierarchy) return BusFootprint.None;
        var box = bus.GetComponent<BoxCollider>();
        var size = box?.Size ?? new Vector3(2.5f, 3f, 12f);
        var fwd = Flat.Normalize(bus.Forward);
        var centre = Flat.Of(bus.TransformPoint(box?.Center ?? Vector3.Zero));
        var v = bus.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
        return new BusFootprint(true, centre, fwd, size.Z / 2f, size.X / 2f, new Vector3(v.X, 0, v.Z)) { Held = Held(bus) };
    }

    static bool Held(SceneObject? bus) => bus?.GetComponent<BusController>() is { IsHeld: true };

    // --- keeping the numbers ---

    void Keep(in BusFootprint bus, SceneObject? busObject)
    {
        var centre = bus.Present ? bus.Centre : Vector3.Zero;
        bool held = Held(busObject);
        foreach (var v in Traffic.Vehicles)
        {
            if (!v.Active) continue;
            float d = Flat.Distance(v.Position, centre);
            bool seen = Seen(v.Position);
            v.Unseen = seen ? 0f : v.Unseen + RefillEvery;
            if (d > KeepWithin + 20f || held && d < ClearRound || v.Waiting > GridlockSeconds && v.Unseen > 1f)
                Traffic.Despawn(v);
        }
        foreach (var p in People.People)
        {
            if (!p.Active) continue;
            float d = Flat.Distance(p.Position, centre);
            if (p.State == PedestrianState.Sitting ? held && d < ClearRound : d > KeepWithin + 20f || held && d < ClearRound)
                People.Despawn(p);
        }
        var r = Traffic.Random;
        int want = TrafficCounts.Vehicles(Density);
        for (int tries = 0; Traffic.ActiveCount < want && tries < (_filled ? 24 : 600); tries++)
        {
            var lane = Traffic.Network.Lanes[r.Index(Traffic.Network.Lanes.Count)];
            float along = r.Range(6f, lane.Length - 1f);
            var p = lane.PointAt(along);
            if (!CanAppear(p, centre, held)) continue;
            Traffic.Spawn(lane, along, VehicleKinds.Pick(r));
        }
        var pr = People.Random;
        int walkers = TrafficCounts.Walkers(Density);
        var loops = Traffic.Network.Walkways;
        for (int tries = 0; People.Walkers < walkers && loops.Count > 0 && tries < (_filled ? 24 : 600); tries++)
        {
            var loop = loops[pr.Index(loops.Count)];
            float along = pr.Range(0f, loop.Length);
            if (!CanAppear(loop.PointAt(along), centre, held)) continue;
            People.SpawnWalker(loop, along, pr.Chance(0.12f));
        }
        if (!_filled)
        {
            int sitters = TrafficCounts.Sitters(Density);
            for (int i = 0; i < _seats.Count && i < sitters; i++) People.SpawnSitter(_seats[i].Seat, _seats[i].Facing);
        }
        _filled = true;
    }

    /// <summary>New traffic appears within reach of the bus, away from it, where the player does not see it
    /// (anywhere at the start: the level opens with its intro), and never on a mission's volume.</summary>
    bool CanAppear(Vector3 p, Vector3 busAt, bool held)
    {
        float d = Flat.Distance(p, busAt);
        if (d > KeepWithin || d < 25f) return false;
        if (held && d < ClearRound + 15f) return false;
        if (_filled && d < AppearBeyond && Seen(p)) return false;
        var triggers = Scene.Physics.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (t.IsLive && t.Owner.Tag != "Untagged" && Flat.Distance(t.Owner.Position, p) < 14f) return false;
        }
        return true;
    }

    /// <summary>Whether a point is in front of an active camera and not far off.</summary>
    bool Seen(Vector3 p)
    {
        var cameras = Scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            var eye = c.Owner.Position;
            var to = p - eye;
            float dist = to.Length();
            if (dist < 30f) return true;
            if (dist > 260f) continue;
            if (Vector3.Dot(to / dist, c.Owner.Forward) > 0.45f) return true;
        }
        return false;
    }

    // --- the bus and the lights ---

    void CountRedLights(in BusFootprint bus)
    {
        if (!bus.Present) { _hadFront = false; return; }
        var front = bus.Front;
        if (_hadFront)
            foreach (var lamp in _lamps)
            {
                var a = lamp.Approach;
                if (Flat.Distance(a.StopLine, front) > 12f) continue;
                var d = a.Direction;
                float before = Vector3.Dot(_lastFront - a.StopLine, d), after = Vector3.Dot(front - a.StopLine, d);
                float across = MathF.Abs(Vector3.Dot(front - a.StopLine, Flat.Right(d)));
                if (before < 0 && after >= 0 && across < TownLayout.LaneOffset + 0.5f && Vector3.Dot(bus.Forward, d) > 0.5f
                    && lamp.Junction.LightFor(a, Traffic.Time) == SignalLight.Red)
                    RedLights++;
            }
        _lastFront = front;
        _hadFront = true;
    }

    // --- the objects ---

    void Sync()
    {
        bool blink = Traffic.Time % 0.8 < 0.4;
        var vehicles = Traffic.Vehicles;
        for (int i = 0; i < _vehicleObjects.Count; i++)
        {
            var o = _vehicleObjects[i];
            var v = vehicles[i];
            if (o.Root.ActiveSelf != v.Active) o.Root.SetActive(v.Active);
            if (!v.Active) continue;
            var model = Models.Vehicle(v.Kind, v.Paint);
            if (o.Renderer.Model != model)
            {
                o.Renderer.Model = model;
                o.Collider.Size = new Vector3(v.Width, VehicleKinds.Height(v.Kind), v.Length);
                o.Collider.Center = new Vector3(0, VehicleKinds.Height(v.Kind) / 2f, 0);
            }
            o.Root.Position = v.Position;
            o.Root.Rotation = Euler.Yaw(Flat.Heading(v.Forward));
            bool on = v.Indicator != 0 && blink;
            o.IndicatorRenderer.Enabled = on;
            if (on) o.Indicator.LocalPosition = new Vector3(-v.Indicator * (v.Width / 2f), 0.75f, v.Length / 2f - 0.15f);
        }
        var people = People.People;
        for (int i = 0; i < _personObjects.Count; i++)
        {
            var o = _personObjects[i];
            var p = people[i];
            if (o.Root.ActiveSelf != p.Active) o.Root.SetActive(p.Active);
            if (!p.Active) continue;
            int pose = p.State == PedestrianState.Sitting ? 3 : p.IsWalking ? ((int)p.Stride & 1) : 2;
            o.Renderer.Model = Models.Person(p.Look, pose);
            o.Root.Position = p.Position;
            o.Root.Rotation = Euler.Yaw(Flat.Heading(p.Forward));
            if (o.Dog.ActiveSelf != p.WithDog) o.Dog.SetActive(p.WithDog);
            if (p.WithDog) o.DogRenderer.Model = Models.Dog(((int)(p.Stride * 2f) & 1) == 0);
        }
        foreach (var lamp in _lamps)
        {
            var light = lamp.Junction.LightFor(lamp.Approach, Traffic.Time);
            lamp.Renderer.Color = light switch
            {
                SignalLight.Green => _colours.SignalGo,
                SignalLight.Amber => _colours.SignalWait,
                _ => _colours.SignalStop,
            };
            float y = light switch { SignalLight.Green => -0.32f, SignalLight.Amber => 0f, _ => 0.32f };
            lamp.Lit.Position = lamp.Head + new Vector3(0, y, 0) - lamp.Approach.Direction * 0.17f;
        }
    }
}
