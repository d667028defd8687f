using TownBus.Core;
using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Scenery;
using TownBus.Vehicle;

namespace TownBus.Missions;

/// <summary>
/// The mission controller: every trigger contact of the bus reaches <see cref="OnTriggerEnter"/>, which
/// matches the trigger's tag against a fixed table and starts the stop's timed sequence by name.
/// It keeps no state: a mission's progress is which triggers are left and what is shown.
/// A missing reference ends the handler or the sequence step where it is met; what ran before stays.
/// </summary>
public sealed class player : Behaviour
{
    /// <summary>The running mission controller.</summary>
    public static player? instance;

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

    static int L => mainmenu.levelno;
    static int B => Selectionbuses._index;
    static gameplay Controller => gameplay.instance ?? throw new InvalidOperationException("no level controller");
    static SceneObject Bus => Controller.Players[B];
    static RigidBody BusBody => Bus.RequireComponent<RigidBody>();

    protected override void Start() => instance = this;

    /// <summary>Each row reads the tag again and runs on its own: a match does not end the handler.</summary>
    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.Tag == "character")
        {
            StopPrologue(other);
            if (LevelSequences.Boarding(L) is { } boarding) StartSequence(boarding);
            Bus.MoveTo(endposin[L]);
        }
        if (other.Owner.Tag == "finishend")
        {
            StopPrologue(other);
            var store = Runtime.Store;
            store.SetInt(SavedKeys.Coins, Coins.Add(store.GetInt(SavedKeys.Coins), LevelReward));
            store.SetInt(SavedKeys.Level(L), 1);
            if (LevelSequences.Finish(L) is { } finish) StartSequence(finish);
            dropcam[L].SetActive(true);
            Bus.MoveTo(endposin1[L]);
        }
        if (other.Owner.Tag == "character1") { StopPrologue(other); StartSequence("pick6"); }
        if (other.Owner.Tag == "character2") { StopPrologue(other); StartSequence("pick7"); }
        if (other.Owner.Tag == "character3") { StopPrologue(other); StartSequence("pick10"); }
        if (other.Owner.Tag == "character4") { StopPrologue(other); StartSequence("drop9thl"); }
        if (other.Owner.Tag == "petrol")
        {
            other.Enabled = false;
            Scene.Destroy(other.Owner);
            fuelbar.SetActive(true);
            StartSequence("bar");
        }
        if (other.Owner.Tag == "worker")
        {
            other.Enabled = false;
            Scene.Destroy(other.Owner);
            worker.SetActive(true);
            StartSequence("bar1");
        }
        if (other.Owner.Tag == "buswash") { other.Enabled = false; StartSequence("wash"); }
        if (other.Owner.Tag == "turnright") { other.Enabled = false; rightmusic.Play(); }
        if (other.Owner.Tag == "turnleft") { other.Enabled = false; leftsound.Play(); }
        if (other.Owner.Tag == "straight") { other.Enabled = false; staightsound.Play(); }
        if (other.Owner.Tag == "go") { other.Enabled = false; gostrtaight.Play(); }
        if (other.Owner.Tag == "reducespeed") { other.Enabled = false; reducesound.Play(); }
        if (other.Owner.Tag == "officplp2") { other.Enabled = false; nextpoint.SetActive(true); }
        if (other.Owner.Tag == "officplp3") { other.Enabled = false; nextpoint1.SetActive(true); }
        if (other.Owner.Tag == "officplp4") { other.Enabled = false; nextpoint2.SetActive(true); }
        if (other.Owner.Tag == "beachplp") { other.Enabled = false; nextpoint3.SetActive(true); }
        if (other.Owner.Tag == "ptrl") { other.Enabled = false; nextpoint4.SetActive(true); }
        if (other.Owner.Tag == "workercb") { other.Enabled = false; nextpoint5.SetActive(true); }
    }

    // The trigger goes for good (destroyed at the end of the frame) and the bus is held at the stop.
    void StopPrologue(BoxCollider trigger)
    {
        trigger.Enabled = false;
        Scene.Destroy(trigger.Owner);
        BusBody.Drag = HoldDrag;
    }

    // --- service stops ---

    IEnumerator<Wait> wash()
    {
        yield return Wait.For(2f);
        wateranimation.Enabled = true;
        waterspay.SetActive(true);
        wsh.RequireComponent<Rotate>().Enabled = true;
        wsh1.RequireComponent<Rotate>().Enabled = true;
        wsh2.RequireComponent<Rotate>().Enabled = true;
    }

    IEnumerator<Wait> bar()
    {
        yield return Wait.For(3f);
        fuelbar.SetActive(false);
    }

    IEnumerator<Wait> bar1()
    {
        yield return Wait.For(3f);
        worker.SetActive(false);
    }

    // --- alighting and the end of a level ---

    IEnumerator<Wait> drop()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(3f);
        buscharacter.SetActive(false); characterdrop[L].SetActive(true);
        yield return Wait.For(13f);
        dropcam[L].SetActive(false); OpenDoor(); SilenceEngine(); HoldBus(); ShowCompletionPanel();
    }

    IEnumerator<Wait> drop6()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(3f);
        buscharacter.SetActive(false); characterdrop[L].SetActive(true);
        yield return Wait.For(9f);
        characterdrop[L].SetActive(false);
        yield return Wait.For(12f);
        dropcam[L].SetActive(false); OpenDoor(); SilenceEngine(); HoldBus(); ShowCompletionPanel();
    }

    IEnumerator<Wait> dropp()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(3f);
        buscharacter.SetActive(false); characterdrop[L].SetActive(true);
        yield return Wait.For(10f);
        dropcam[L].SetActive(false); zoocamm.SetActive(true); OpenDoor(); SilenceEngine(); HoldBus();
        yield return Wait.For(30f);
        ShowCompletionPanel();
    }

    IEnumerator<Wait> drop1()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(2f);
        buscharacter.SetActive(false); characterdrop[L].SetActive(true);
        yield return Wait.For(10f);
        dropcam[L].SetActive(false); OpenDoor(); SilenceEngine(); HoldBus(); ShowCompletionPanel();
    }

    // The beach: the engine keeps running and the drag is left to the stop's own hold.
    IEnumerator<Wait> drop2()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(2f);
        buscharacter.SetActive(false); characterbeach.SetActive(true);
        yield return Wait.For(21f);
        dropcam[L].SetActive(false); OpenDoor(); ShowCompletionPanel();
    }

    // The construction place: only the worker gets off.
    IEnumerator<Wait> drop3()
    {
        HideDrivingButtons(); StopMusic(); OpenDoor();
        yield return Wait.For(2f);
        workerdumy.SetActive(false); characterworker.SetActive(true);
        yield return Wait.For(15f);
        dropcam[L].SetActive(false); OpenDoor(); SilenceEngine(); HoldBus(); ShowCompletionPanel();
    }

    // The airport: passengers board and the drive goes on to the bus terminal.
    IEnumerator<Wait> drop4()
    {
        HideDrivingButtons(); OpenDoor();
        yield return Wait.For(4f);
        characterairpot.SetActive(true); WalkIn(airpot[0]);
        yield return Wait.For(0.5f);
        WalkIn(airpot[1]);
        yield return Wait.For(0.5f);
        WalkIn(airpot[2]);
        yield return Wait.For(0.5f);
        WalkIn(airpot[3]);
        yield return Wait.For(13f);
        CloseDoor();
        yield return Wait.For(1f);
        airpot[0].SetActive(false); airpot[1].SetActive(false); airpot[2].SetActive(false); airpot[3].SetActive(false);
        buscharacter.SetActive(true);
        yield return Wait.For(5f);
        dropcam[L].SetActive(false); ReleaseBus(); Controller.arrow[L].SetActive(false); ShowDrivingButtons();
        newarrow.SetActive(true);
    }

    IEnumerator<Wait> drop9thl()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); StopMusic(); Bus.MoveTo(endairpot); endcam9l.SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        airpotdropchr.SetActive(true); buscharacter.SetActive(false);
        yield return Wait.For(10f);
        ShowCompletionPanel();
    }

    // The bus wash: no door, no passengers; the wash camera shows the brushes at work.
    IEnumerator<Wait> drop5()
    {
        HideDrivingButtons(); StopMusic(); SilenceEngine(); Controller.arrow[L].SetActive(false);
        yield return Wait.For(1f);
        washcam.SetActive(true);
        yield return Wait.For(6f);
        washcam.SetActive(false); ShowCompletionPanel();
    }

    // --- boarding ---

    IEnumerator<Wait> pick()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[0]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[1]);
        yield return Wait.For(1f);
        WalkIn(peoples[2]);
        yield return Wait.For(1.5f);
        WalkIn(peoples[3]);
        yield return Wait.For(8f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 0, 4); buscharacter.SetActive(true);
        yield return Wait.For(4f);
        endcam[L].SetActive(false); seatbelt.SetActive(false); ReleaseBus(); Controller.drvcam.SetActive(true);
        ShowDrivingButtons(); Controller.arrow[L].SetActive(false); aro[L].SetActive(true);
    }

    IEnumerator<Wait> pick1()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[4]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[5]);
        yield return Wait.For(1f);
        WalkIn(peoples[6]);
        yield return Wait.For(1.5f);
        WalkIn(peoples[7]);
        yield return Wait.For(10f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 4, 4); buscharacter.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); ShowDrivingButtons(); aro[L].SetActive(true);
    }

    IEnumerator<Wait> pick2()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[8]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[9]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[10]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[11]);
        yield return Wait.For(10f);
        CloseDoor();
        yield return Wait.For(1.5f);
        Hide(peoples, 8, 4); buscharacter.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); ShowDrivingButtons(); aro[L].SetActive(true);
    }

    // Walks first, opens the door after the last walker.
    IEnumerator<Wait> pick3()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(4f);
        WalkIn(peoples[12]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[13]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[14]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[15]);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(10f);
        CloseDoor();
        yield return Wait.For(2f);
        Hide(peoples, 12, 4); buscharacter.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); ShowDrivingButtons(); aro[L].SetActive(true);
    }

    IEnumerator<Wait> pick4()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[16]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[17]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[18]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[19]);
        yield return Wait.For(12f);
        CloseDoor();
        yield return Wait.For(1.5f);
        Hide(peoples, 16, 4); buscharacter.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); ShowDrivingButtons(); aro[L].SetActive(true);
    }

    IEnumerator<Wait> pick5()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[20]);
        yield return Wait.For(1f);
        WalkIn(peoples[21]);
        yield return Wait.For(7f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 20, 2); buscharacter.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); pickcub.SetActive(true); ShowDrivingButtons();
        aro[L].SetActive(true);
    }

    // Nobody shows seated yet; the bus is set on the road at start1.
    IEnumerator<Wait> pick6()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[22]);
        yield return Wait.For(2f);
        WalkIn(peoples[23]);
        yield return Wait.For(7f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 22, 2);
        yield return Wait.For(4f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); pickcub1.SetActive(true); ShowDrivingButtons();
        aro[L].SetActive(true); Bus.MoveTo(start1);
    }

    IEnumerator<Wait> pick7()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[24]);
        yield return Wait.For(1f);
        WalkIn(peoples[25]);
        yield return Wait.For(7f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 24, 2);
        yield return Wait.For(4f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); pickcub2.SetActive(true); ShowDrivingButtons();
        buscharacter.SetActive(true); aro[L].SetActive(true); Bus.MoveTo(start2);
    }

    IEnumerator<Wait> pick8()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(peoples[26]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[27]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[28]);
        yield return Wait.For(0.5f);
        WalkIn(peoples[29]);
        yield return Wait.For(10f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(peoples, 26, 4); buscharacter.SetActive(true);
        yield return Wait.For(4f);
        EndCutScene(endcam[L]); seatbelt.SetActive(false); beachcub.SetActive(true); ShowDrivingButtons();
        aro[L].SetActive(true);
    }

    // The worker level's stop: a short look without door or passengers, the music off meanwhile.
    IEnumerator<Wait> pick9()
    {
        yield return Wait.For(1f);
        HideDrivingButtons(); endcam[L].SetActive(true); Controller.bgmusic.SetActive(false);
        yield return Wait.For(5f);
        endcam[L].SetActive(false); Controller.bgmusic.SetActive(true); ReleaseBus(); Controller.drvcam.SetActive(true);
        seatbelt.SetActive(false); workercub.SetActive(true); ShowDrivingButtons(); buscharacter.SetActive(true);
        aro[L].SetActive(true);
    }

    // The workers board at endworker; the seatbelt object is left alone.
    IEnumerator<Wait> pick10()
    {
        yield return Wait.For(1f);
        Bus.MoveTo(endworker); HideDrivingButtons(); endcamworker.SetActive(true);
        yield return Wait.For(1f);
        OpenDoor();
        yield return Wait.For(4f);
        WalkIn(people[0]);
        yield return Wait.For(0.5f);
        WalkIn(people[1]);
        yield return Wait.For(0.5f);
        WalkIn(people[2]);
        yield return Wait.For(0.5f);
        WalkIn(people[3]);
        yield return Wait.For(8f);
        CloseDoor();
        yield return Wait.For(1f);
        Hide(people, 0, 4); workerdumy.SetActive(true);
        yield return Wait.For(5f);
        EndCutScene(endcamworker); endworkerpoint.SetActive(true); ShowDrivingButtons(); aro[L].SetActive(true);
    }

    // --- the operations the sequences are built from ---

    void HideDrivingButtons() => gameplybtn.SetActive(false);
    void ShowDrivingButtons() => gameplybtn.SetActive(true);
    void ShowCompletionPanel() => completepnl.SetActive(true);
    static void StopMusic() => Controller.bgmusic.SetActive(false);
    void OpenDoor() => DoorProtocol.Open(door[B]);
    void CloseDoor() => DoorProtocol.Close(door[B]);
    static void SilenceEngine() => Bus.RequireComponent<BusController>().maxEngineSoundVolume = 0f;
    static void HoldBus() => BusBody.Drag = HoldDrag;
    static void ReleaseBus() => BusBody.Drag = 0f;
    void WalkIn(SceneObject passenger) => PassengerWalk.Begin(passenger, pikWaypoint[B]);

    // Camera off, bus released, driving camera back on.
    static void EndCutScene(SceneObject camera)
    {
        camera.SetActive(false);
        ReleaseBus();
        Controller.drvcam.SetActive(true);
    }

    static void Hide(SceneObject[] passengers, int first, int count)
    {
        for (int i = first; i < first + count; i++) passengers[i].SetActive(false);
    }
}
