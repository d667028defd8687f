using TownBus.Core;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Vehicle;

namespace TownBus.Missions;

/// <summary>
/// The mission controller: every trigger contact of the bus reaches <see cref="OnTriggerEnter"/>, which
/// looks the trigger's tag up in <see cref="TriggerTable"/> and starts the stop's timed sequence by name.
/// The sequences are the cut-scene tables of <see cref="BoardingScenes"/>, <see cref="FinishingScenes"/> and
/// <see cref="ServiceScenes"/>, played by <see cref="CutScene"/>.
/// It keeps no state: a mission's progress is which triggers are left and what is shown.
/// A missing reference ends the handler or the sequence step where it is met; what ran before stays.
/// </summary>
public sealed class player : Behaviour
{
    /// <summary>The running mission controller.</summary>
    public static player? instance;

    /// <summary>
    /// Whether a stop's boarding or alighting cut-scene is running now (the bus stands at a stop with its
    /// door open or about to open). Service stops do not count.
    /// </summary>
    public bool IsServingStop => StopScenes > 0;

    /// <summary>How many boarding or alighting cut-scenes are running; kept by <see cref="CutScene.Serve"/>.</summary>
    internal int StopScenes { get; set; }

    public SceneObject doorbtn = null!;
    public SceneObject gameplybtn = null!;
    public SceneObject buscharacter = null!;
    public SceneObject doorbtn1 = null!;
    public SceneObject completepnl = null!;
    public SceneObject start1 = null!;
    public SceneObject start2 = null!;
    public SceneObject instructionpnl = null!;
    public SceneObject characterbeach = null!;
    public SceneObject endworker = null!;
    public SceneObject endcamworker = null!;
    public SceneObject characterworker = null!;
    public SceneObject fuelbar = null!;
    public SceneObject worker = null!;
    public SceneObject characterairpot = null!;
    public SceneObject waterspay = null!;
    public SceneObject washcam = null!;
    public SceneObject newarrow = null!;
    public SceneObject endcam9l = null!;
    public SceneObject airpotdropchr = null!;
    public SceneObject endairpot = null!;
    public SceneObject wsh = null!;
    public SceneObject wsh1 = null!;
    public SceneObject wsh2 = null!;
    public SceneObject zoocamm = null!;
    public SceneObject resturetntcamm = null!;
    public SceneObject characterentr = null!;
    public SceneObject workerdumy = null!;
    public SceneObject nextpoint = null!;
    public SceneObject nextpoint1 = null!;
    public SceneObject nextpoint2 = null!;
    public SceneObject pickcub = null!;
    public SceneObject pickcub1 = null!;
    public SceneObject pickcub2 = null!;
    public SceneObject nextpoint3 = null!;
    public SceneObject beachcub = null!;
    public SceneObject nextpoint4 = null!;
    public SceneObject workercub = null!;
    public SceneObject nextpoint5 = null!;
    public SceneObject endworkerpoint = null!;
    public SceneObject seatbelt = null!;
    public SceneObject[] endposin = Array.Empty<SceneObject>();
    public SceneObject[] aro = Array.Empty<SceneObject>();
    public SceneObject[] endposin1 = Array.Empty<SceneObject>();
    public SceneObject[] peoples = Array.Empty<SceneObject>();
    public SceneObject[] pikWaypoint = Array.Empty<SceneObject>();
    public SceneObject[] endcam = Array.Empty<SceneObject>();
    public SceneObject[] characterdrop = Array.Empty<SceneObject>();
    public SceneObject[] people = Array.Empty<SceneObject>();
    public SceneObject[] airpot = Array.Empty<SceneObject>();
    public SceneObject[] dropcam = Array.Empty<SceneObject>();
    public Animator wateranimation = null!;
    public Animator[] door = Array.Empty<Animator>();
    public AudioSource staightsound = null!;
    public AudioSource rightmusic = null!;
    public AudioSource gostrtaight = null!;
    public AudioSource leftsound = null!;
    public AudioSource reducesound = null!;

    /// <summary>Linear drag that holds the bus while a stop is served.</summary>
    const float HoldDrag = 5f;
    const int LevelReward = 500;

    SceneLookup<gameplay> _level;

    /// <summary>The level of this run, as the level controller holds it, and its entry of the per-level lists.</summary>
    CurrentLevel Current => _level.In(Scene)?.Current ?? CurrentLevel.Of(Runtime.Session.Level);
    internal int L => Current.Index;
    int B => Runtime.Session.DrivenBus;
    gameplay Controller => _level.In(Scene) ?? throw new InvalidOperationException("no level controller");
    SceneObject Bus => Controller.DrivenBus ?? throw new IndexOutOfRangeException();
    RigidBody BusBody => Bus.RequireComponent<RigidBody>();

    protected override void Start() => instance = this;

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!TriggerTable.TryFind(other.Owner.Tag, out var row)) return;
        other.Enabled = false;
        if (row.Prologue != TriggerPrologue.ColliderOff) Scene.Destroy(other.Owner);
        if (row.Prologue == TriggerPrologue.HoldBus) HoldBus();
        row.Effect(this);
    }

    // The destroyed trigger goes at the end of the frame; the bus is set at the stop at once.
    internal void BeginBoarding()
    {
        if (Current.Plan?.Boarding is { } boarding) StartSequence(boarding);
        Bus.MoveTo(endposin[L]);
    }

    internal void FinishLevel()
    {
        var store = Runtime.Store;
        store.SetInt(SavedKeys.Coins, Coins.Add(store.GetInt(SavedKeys.Coins), LevelReward));
        store.SetInt(SavedKeys.Level(L), 1);
        if (Current.Plan?.Finish is { } finish) StartSequence(finish);
        dropcam[L].SetActive(true);
        Bus.MoveTo(endposin1[L]);
    }

    // --- the sequences, started by name through this table ---

    static readonly Dictionary<string, Func<player, IEnumerator<Wait>>> Sequences = new(StringComparer.Ordinal)
    {
        [nameof(pick)] = static p => p.pick(),
        [nameof(pick1)] = static p => p.pick1(),
        [nameof(pick2)] = static p => p.pick2(),
        [nameof(pick3)] = static p => p.pick3(),
        [nameof(pick4)] = static p => p.pick4(),
        [nameof(pick5)] = static p => p.pick5(),
        [nameof(pick6)] = static p => p.pick6(),
        [nameof(pick7)] = static p => p.pick7(),
        [nameof(pick8)] = static p => p.pick8(),
        [nameof(pick9)] = static p => p.pick9(),
        [nameof(pick10)] = static p => p.pick10(),
        [nameof(drop)] = static p => p.drop(),
        [nameof(drop1)] = static p => p.drop1(),
        [nameof(drop2)] = static p => p.drop2(),
        [nameof(drop3)] = static p => p.drop3(),
        [nameof(drop4)] = static p => p.drop4(),
        [nameof(drop5)] = static p => p.drop5(),
        [nameof(drop6)] = static p => p.drop6(),
        [nameof(dropp)] = static p => p.dropp(),
        [nameof(drop9thl)] = static p => p.drop9thl(),
        [nameof(wash)] = static p => p.wash(),
        [nameof(bar)] = static p => p.bar(),
        [nameof(bar1)] = static p => p.bar1(),
    };

    /// <summary>The names of every sequence the controller can start.</summary>
    public static IReadOnlyCollection<string> SequenceNames => Sequences.Keys;

    protected override IEnumerator<Wait> CreateSequence(string name) =>
        Sequences.TryGetValue(name, out var make) ? make(this) : throw new InvalidOperationException($"player has no sequence '{name}'");

    internal IEnumerator<Wait> pick() => CutScene.Serve(this, BoardingScenes.Pick);
    internal IEnumerator<Wait> pick1() => CutScene.Serve(this, BoardingScenes.Pick1);
    internal IEnumerator<Wait> pick2() => CutScene.Serve(this, BoardingScenes.Pick2);
    internal IEnumerator<Wait> pick3() => CutScene.Serve(this, BoardingScenes.Pick3);
    internal IEnumerator<Wait> pick4() => CutScene.Serve(this, BoardingScenes.Pick4);
    internal IEnumerator<Wait> pick5() => CutScene.Serve(this, BoardingScenes.Pick5);
    internal IEnumerator<Wait> pick6() => CutScene.Serve(this, BoardingScenes.Pick6);
    internal IEnumerator<Wait> pick7() => CutScene.Serve(this, BoardingScenes.Pick7);
    internal IEnumerator<Wait> pick8() => CutScene.Serve(this, BoardingScenes.Pick8);
    internal IEnumerator<Wait> pick9() => CutScene.Serve(this, BoardingScenes.Pick9);
    internal IEnumerator<Wait> pick10() => CutScene.Serve(this, BoardingScenes.Pick10);
    internal IEnumerator<Wait> drop() => CutScene.Serve(this, FinishingScenes.Drop);
    internal IEnumerator<Wait> drop1() => CutScene.Serve(this, FinishingScenes.Drop1);
    internal IEnumerator<Wait> drop2() => CutScene.Serve(this, FinishingScenes.Drop2);
    internal IEnumerator<Wait> drop3() => CutScene.Serve(this, FinishingScenes.Drop3);
    internal IEnumerator<Wait> drop4() => CutScene.Serve(this, FinishingScenes.Drop4);
    internal IEnumerator<Wait> drop5() => CutScene.Serve(this, FinishingScenes.Drop5);
    internal IEnumerator<Wait> drop6() => CutScene.Serve(this, FinishingScenes.Drop6);
    internal IEnumerator<Wait> dropp() => CutScene.Serve(this, FinishingScenes.Dropp);
    internal IEnumerator<Wait> drop9thl() => CutScene.Serve(this, FinishingScenes.Drop9thl);
    internal IEnumerator<Wait> wash() => CutScene.Play(this, ServiceScenes.Wash);
    internal IEnumerator<Wait> bar() => CutScene.Play(this, ServiceScenes.Bar);
    internal IEnumerator<Wait> bar1() => CutScene.Play(this, ServiceScenes.Bar1);

    // --- the operations the cut-scene tables are written in ---

    internal void HideDrivingButtons() => gameplybtn.SetActive(false);
    internal void ShowDrivingButtons() => gameplybtn.SetActive(true);
    internal void ShowCompletionPanel() => completepnl.SetActive(true);
    internal void StopMusic() => Controller.bgmusic.SetActive(false);
    internal void StartMusic() => Controller.bgmusic.SetActive(true);
    internal void DrivingCameraOn() => Controller.drvcam.SetActive(true);
    internal SceneObject LevelArrow() => Controller.arrow[L];
    internal void OpenDoor() => DoorProtocol.Open(door[B]);
    internal void CloseDoor() => DoorProtocol.Close(door[B]);
    internal void SilenceEngine() => Bus.RequireComponent<BusController>().maxEngineSoundVolume = 0f;
    internal void HoldBus() => BusBody.Drag = HoldDrag;
    internal void ReleaseBus() => BusBody.Drag = 0f;
    internal void MoveBusTo(SceneObject marker) => Bus.MoveTo(marker);
    internal void WalkIn(SceneObject passenger) => PassengerWalk.Begin(passenger, pikWaypoint[B]);
}
