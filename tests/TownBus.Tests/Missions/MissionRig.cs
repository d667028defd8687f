/*
 * Builds a small headless game around the mission controller so that tests can step it frame by
 * frame. The constructor registers Fill as the scene's builder, puts the level and bus into the
 * session and loads the scene; Fill creates the objects the controller's fields point to and lets
 * the test alter them last. A test then calls Enter or Touch to deliver a contact, and Frames,
 * Seconds, RunUntil or Record to let time pass at 60 ticks a second. Contacts go straight to the
 * physics, so no bus has to be driven anywhere.
 */
using System.Numerics;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Scenery;
using TownBus.Vehicle;

namespace TownBus.Tests.Missions;

/// <summary>
/// A bare scene around one mission controller: two buses that hand their contacts to it, a level controller that never starts (only its
/// fields are read), and a fresh object for every reference, each in the state the game's scene loads it.
/// Triggers are made on demand and touched as a real contact would.
/// </summary>
public sealed class MissionRig
{
    public const int Fps = 60;
    const string SceneName = "rig";

    /// <summary>
    /// The session values are set before LoadNow, because loading runs Fill and the adjust callback
    /// may use Bus or Door, which index by Session.Bus. Player and Level are null until Fill has
    /// assigned them. A store that is passed in is used as it is, so a test can prepare saved
    /// values or look at them afterwards.
    /// </summary>
    public MissionRig(int level = 0, int bus = 0, Action<MissionRig>? adjust = null, SavedStore? store = null)
    {
        Store = store ?? new SavedStore();
        var catalog = new SceneCatalog().Add(SceneName, scene => Fill(scene, adjust));
        Runtime = new GameRuntime(catalog, Store, new ScriptedInput(), headless: true);
        Runtime.Session.Level = level;
        Runtime.Session.Bus = bus;
        Runtime.LoadNow(SceneName);
    }

    public GameRuntime Runtime { get; }
    public SavedStore Store { get; }
    public Scene Scene => Runtime.ActiveScene!;
    public player Player { get; private set; } = null!;
    public gameplay Level { get; private set; } = null!;
    /// <summary>
    /// The selected bus, looked up on each call, so changing Session.Bus in a test also changes
    /// which bus Touch, BusBody and Door work on.
    /// </summary>
    public SceneObject Bus => Level.Players[Runtime.Session.Bus];
    public RigidBody BusBody => Bus.RequireComponent<RigidBody>();
    public BusController BusController => Bus.RequireComponent<BusController>();
    /// <summary>
    /// Relies on the door array having the same order as Level.Players, and fails if a test has
    /// replaced it with a shorter one.
    /// </summary>
    public Animator Door => Player.door[Runtime.Session.Bus];
    public double Time => Scene.Time;

    /// <summary>A trigger volume with the tag, away from the bus so that no physics step touches it.</summary>
    public BoxCollider Trigger(string tag)
    {
        var o = Scene.Create("trigger " + tag);
        o.Tag = tag;
        o.LocalPosition = new Vector3(500, 0, 500);
        return o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 3, 4) });
    }

    /// <summary>The bus enters the trigger now, then the frame's deferred work (destroys) runs.</summary>
    public void Touch(BoxCollider trigger)
    {
        // Needs a BoxCollider on the bus, which Build.Solid provides in BuildBus. No time passes
        // here, so a sequence begun by the contact only moves on with the next Tick.
        Scene.Physics.Touch(Bus.RequireComponent<BoxCollider>(), trigger);
        Runtime.ApplyDeferred();
    }

    /// <summary>
    /// Makes a new trigger on each call, so entering the same tag twice gives two separate
    /// contacts. The returned collider lets a test check what became of it.
    /// </summary>
    public BoxCollider Enter(string tag)
    {
        var t = Trigger(tag);
        Touch(t);
        return t;
    }

    /// <summary>
    /// Each tick passes 1/60 s of real time. With the clock's TimeScale at 0 the ticks still run
    /// while game time stands still, which is how tests pause.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(1f / Fps);
    }

    /// <summary>
    /// Rounds to whole frames, so 0.5 s gives 30 ticks, and a product that floating point leaves
    /// just under a whole number does not lose a frame.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s * Fps));

    /// <summary>Runs frames until the condition holds; returns the scene time then, or null after the limit.</summary>
    public double? RunUntil(Func<bool> condition, double limitSeconds = 90)
    {
        // The condition is tested after each tick and not before the first, so one frame runs even
        // if it already holds. The default limit of 90 s allows 5400 ticks.
        for (int i = 0; i < limitSeconds * Fps; i++)
        {
            Runtime.Tick(1f / Fps);
            if (condition()) return Time;
        }
        return null;
    }

    /// <summary>
    /// Runs frames for that long and notes, for each probe, the scene time of the first frame it held
    /// (null if it never did), counted from now.
    /// </summary>
    public Dictionary<string, double?> Record(double seconds, params (string Name, Func<bool> Probe)[] probes)
    {
        double start = Time;
        var first = new Dictionary<string, double?>();
        // A probe that holds before any tick is noted as 0, which tells an immediate effect from
        // one that comes a frame later.
        foreach (var (name, probe) in probes) first[name] = probe() ? 0 : null;
        for (int i = 0; i < seconds * Fps; i++)
        {
            Runtime.Tick(1f / Fps);
            // Only the first hit is kept, so a probe that turns false again does not change its
            // time. At 60 ticks a second the result is exact to about 0.017 s. Times are scene
            // time, so they do not grow while the game is paused.
            foreach (var (name, probe) in probes)
                if (first[name] == null && probe()) first[name] = Time - start;
        }
        return first;
    }

    /// <summary>
    /// Filled by BuildBus, one door per bus in building order, and copied to the controller later
    /// in Fill. As a field initialiser it exists before the constructor loads the scene.
    /// </summary>
    readonly List<Animator> _doors = new();

    /// <summary>
    /// Order matters in here: the buses come first, since WalkPath finds them by name and the door
    /// array is collected while they are built. The active flags are the starting state that tests
    /// compare against, so changing one can make a check for a shown or hidden object pass without
    /// the controller doing anything.
    /// </summary>
    void Fill(Scene scene, Action<MissionRig>? adjust)
    {
        // The level controller's object stays inactive: its start handler never runs.
        var levelHost = scene.Create("LevelController");
        levelHost.SetActive(false);
        Level = levelHost.AddComponent(new gameplay());
        Level.drvcam = Obj(scene, "drvcam", false);
        Level.bgmusic = Obj(scene, "bgmusic", true);
        Level.arrow = Many(scene, "arrow", 10, false);
        // Bus 0 must be built before bus 1, so that Players, door and pikWaypoint all use the same
        // index for the same bus.
        Level.Players = new[] { BuildBus(scene, 0), BuildBus(scene, 1) };

        var host = scene.Create("Missions");
        Player = host.AddComponent(new player());
        var p = Player;
        p.doorbtn = Obj(scene, "doorbtn", true);
        p.gameplybtn = Obj(scene, "gameplybtn", true);
        p.buscharacter = Obj(scene, "buscharacter", false);
        p.doorbtn1 = Obj(scene, "doorbtn1", true);
        p.completepnl = Obj(scene, "completepnl", false);
        // The single markers differ in both place and yaw, so a test can tell from a bus's
        // position and heading which one it was put on.
        p.start1 = Marker(scene, "start1", new Vector3(40, 0, 0), 90);
        p.start2 = Marker(scene, "start2", new Vector3(80, 0, 0), 180);
        p.instructionpnl = Obj(scene, "instructionpnl", false);
        p.characterbeach = Obj(scene, "characterbeach", false);
        p.endworker = Marker(scene, "endworker", new Vector3(0, 0, 60), 270);
        p.endcamworker = Obj(scene, "endcamworker", false);
        p.characterworker = Obj(scene, "characterworker", false);
        p.fuelbar = Obj(scene, "fuelbar", false);
        p.worker = Obj(scene, "worker", false);
        p.characterairpot = Obj(scene, "characterairpot", false);
        p.waterspay = Obj(scene, "waterspay", false);
        p.washcam = Obj(scene, "washcam", false);
        p.newarrow = Obj(scene, "newarrow", false);
        p.endcam9l = Obj(scene, "endcam9l", false);
        p.airpotdropchr = Obj(scene, "airpotdropchr", false);
        p.endairpot = Marker(scene, "endairpot", new Vector3(-60, 0, 0), 45);
        p.wsh = Brush(scene, "wsh");
        p.wsh1 = Brush(scene, "wsh1");
        p.wsh2 = Brush(scene, "wsh2");
        p.zoocamm = Obj(scene, "zoocamm", false);
        p.resturetntcamm = Obj(scene, "resturetntcamm", false);
        p.characterentr = Obj(scene, "characterentr", false);
        p.workerdumy = Obj(scene, "workerdumy", false);
        p.nextpoint = Obj(scene, "nextpoint", false);
        p.nextpoint1 = Obj(scene, "nextpoint1", false);
        p.nextpoint2 = Obj(scene, "nextpoint2", false);
        p.pickcub = Obj(scene, "pickcub", false);
        p.pickcub1 = Obj(scene, "pickcub1", false);
        p.pickcub2 = Obj(scene, "pickcub2", false);
        p.nextpoint3 = Obj(scene, "nextpoint3", false);
        p.beachcub = Obj(scene, "beachcub", false);
        p.nextpoint4 = Obj(scene, "nextpoint4", false);
        p.workercub = Obj(scene, "workercub", false);
        p.nextpoint5 = Obj(scene, "nextpoint5", false);
        p.endworkerpoint = Obj(scene, "endworkerpoint", false);
        p.seatbelt = Obj(scene, "seatbelt", true);
        // The two marker sets share their Z values and headings and differ in X, 0 against 200,
        // which keeps them apart for the same level.
        p.endposin = Markers(scene, "endposin", 0);
        p.aro = Many(scene, "aro", 10, false);
        p.endposin1 = Markers(scene, "endposin1", 200);
        p.peoples = Passengers(scene, "peoples", 30);
        p.pikWaypoint = new[] { WalkPath(scene, 0), WalkPath(scene, 1) };
        p.endcam = Many(scene, "endcam", 10, false);
        p.characterdrop = Many(scene, "characterdrop", 10, false);
        p.people = Passengers(scene, "people", 4);
        p.airpot = Passengers(scene, "airpot", 4);
        p.dropcam = Many(scene, "dropcam", 10, false);
        // The object is active but its Animator is disabled, so the start of the wash shows as
        // Enabled turning true.
        var wash = Obj(scene, "wateranimation", true).AddComponent(new Animator { Enabled = false });
        p.wateranimation = wash;
        p.door = _doors.ToArray();
        p.staightsound = Sound(scene, "staightsound");
        p.rightmusic = Sound(scene, "rightmusic");
        p.gostrtaight = Sound(scene, "gostrtaight");
        p.leftsound = Sound(scene, "leftsound");
        p.reducesound = Sound(scene, "reducesound");
        // Runs last, when all fields are assigned, so a test can replace any of them, for example
        // with an empty door array to make a boarding fail.
        adjust?.Invoke(this);
    }

    static SceneObject Obj(Scene scene, string name, bool active)
    {
        var o = scene.Create(name);
        o.SetActive(active);
        return o;
    }

    static SceneObject[] Many(Scene scene, string name, int count, bool active)
    {
        var all = new SceneObject[count];
        for (int i = 0; i < count; i++) all[i] = Obj(scene, $"{name}{i}", active);
        return all;
    }

    static SceneObject Marker(Scene scene, string name, Vector3 position, float yaw)
    {
        var o = TownBus.World.Build.Node(scene, null, name, position, yaw);
        return o;
    }

    // One marker per level, each at its own place and heading.
    static SceneObject[] Markers(Scene scene, string name, float x)
    {
        var all = new SceneObject[10];
        // Index 3, for example, stands at Z 70 with a yaw of 105 degrees. No marker has a yaw of
        // zero, so a heading that was never applied is noticed.
        for (int i = 0; i < 10; i++) all[i] = Marker(scene, $"{name}{i}", new Vector3(x, 0, 20 * i + 10), 30 * i + 15);
        return all;
    }

    /// <summary>
    /// Each passenger gets an Animator and a PathFollower and stands 1 m from the next along Z.
    /// </summary>
    static SceneObject[] Passengers(Scene scene, string name, int count)
    {
        var all = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var o = TownBus.World.Build.Node(scene, null, $"{name}{i}", new Vector3(-30, 0, i));
            o.AddComponent(new Animator());
            o.AddComponent(new PathFollower { Speed = 1.5f });
            all[i] = o;
        }
        return all;
    }

    /// <summary>
    /// The Rotate starts disabled, so that a test can see when the wash switches the brush on.
    /// </summary>
    static SceneObject Brush(Scene scene, string name)
    {
        var o = scene.Create(name);
        o.AddComponent(new Rotate { Enabled = false });
        return o;
    }

    /// <summary>
    /// The clip is named after the field, so a sound that was played can be traced back to its
    /// source.
    /// </summary>
    static AudioSource Sound(Scene scene, string name) => scene.Create(name).AddComponent(new AudioSource { Clip = name });

    /// <summary>
    /// The relay passes the bus's contacts on to the controller, and the RigidBody and
    /// BusController are what BusBody and BusController look up. Bus 0 stands at X 0 and bus 1 at X
    /// 10, which keeps their 2.5 m wide boxes apart.
    /// </summary>
    SceneObject BuildBus(Scene scene, int index)
    {
        var bus = TownBus.World.Build.Node(scene, null, $"Bus{index}", new Vector3(index * 10, 0, -50));
        bus.Tag = "bus";
        bus.AddComponent(new RigidBody());
        TownBus.World.Build.Solid(bus, new Vector3(2.5f, 3, 11));
        bus.AddComponent(new BusController());
        bus.AddComponent(new BusTriggerRelay());
        _doors.Add(scene.Create("Door", bus).AddComponent(new Animator()));
        return bus;
    }

    // Each bus carries its own walk-in path: from the kerb, through the door, inside.
    static SceneObject WalkPath(Scene scene, int bus)
    {
        // The path is a child of its bus, so the bus must exist under this exact name before the
        // path is made.
        var path = scene.Create($"pikWaypoint{bus}", scene.Find($"Bus{bus}"));
        path.AddComponent(new WaypointPath()).Add(new Vector3(-2, 0, 4)).Add(new Vector3(-1.2f, 0, 4.5f)).Add(new Vector3(0, 0, 3));
        return path;
    }
}
