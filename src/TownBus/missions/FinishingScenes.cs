using static TownBus.Missions.CutOps;

namespace TownBus.Missions;

/// <summary>The cut-scenes at the end of a level's run, and the airport pick-up that goes on driving.</summary>
public static class FinishingScenes
{
    static readonly Action<player>[] Arrive = [HideButtons, StopMusic, OpenDoor];
    static readonly Action<player>[] SeatedOff = [Off(static p => p.buscharacter), DestinationOn];
    static readonly Action<player>[] Complete = [DropCameraOff, OpenDoor, SilenceEngine, HoldBus, ShowPanel];

    public static readonly CutStep[] Drop = [CutStep.Then(3f, Arrive), CutStep.Then(13f, SeatedOff), CutStep.Last(Complete)];

    public static readonly CutStep[] Drop1 = [CutStep.Then(2f, Arrive), CutStep.Then(10f, SeatedOff), CutStep.Last(Complete)];

    // The beach: the engine keeps running and the drag is left to the stop's own hold.
    public static readonly CutStep[] Drop2 =
    [
        CutStep.Then(2f, Arrive),
        CutStep.Then(21f, Off(static p => p.buscharacter), On(static p => p.characterbeach)),
        CutStep.Last(DropCameraOff, OpenDoor, ShowPanel),
    ];

    // The construction place: only the worker gets off.
    public static readonly CutStep[] Drop3 =
    [
        CutStep.Then(2f, Arrive),
        CutStep.Then(15f, Off(static p => p.workerdumy), On(static p => p.characterworker)),
        CutStep.Last(Complete),
    ];

    // The airport: passengers board and the drive goes on to the bus terminal.
    public static readonly CutStep[] Drop4 =
    [
        CutStep.Then(4f, HideButtons, OpenDoor),
        CutStep.Then(0.5f, On(static p => p.characterairpot), Walk(static p => p.airpot, 0)),
        CutStep.Then(0.5f, Walk(static p => p.airpot, 1)),
        CutStep.Then(0.5f, Walk(static p => p.airpot, 2)),
        CutStep.Then(13f, Walk(static p => p.airpot, 3)),
        CutStep.Then(1f, CloseDoor),
        CutStep.Then(5f, HideAll(static p => p.airpot, 0, 4), On(static p => p.buscharacter)),
        CutStep.Last(DropCameraOff, ReleaseBus, LevelArrowOff, ShowButtons, On(static p => p.newarrow)),
    ];

    // The bus wash: no door, no passengers; the wash camera shows the brushes at work.
    public static readonly CutStep[] Drop5 =
    [
        CutStep.Then(1f, HideButtons, StopMusic, SilenceEngine, LevelArrowOff),
        CutStep.Then(6f, On(static p => p.washcam)),
        CutStep.Last(Off(static p => p.washcam), ShowPanel),
    ];

    // The restaurant: the diners are shown for a while, then the bus alone before the panel.
    public static readonly CutStep[] Drop6 =
    [
        CutStep.Then(3f, Arrive),
        CutStep.Then(9f, SeatedOff),
        CutStep.Then(12f, DestinationOff),
        CutStep.Last(Complete),
    ];

    // The zoo: after the drop the zoo camera takes over for half a minute and stays under the panel.
    public static readonly CutStep[] Dropp =
    [
        CutStep.Then(3f, Arrive),
        CutStep.Then(10f, SeatedOff),
        CutStep.Then(30f, DropCameraOff, On(static p => p.zoocamm), OpenDoor, SilenceEngine, HoldBus),
        CutStep.Last(ShowPanel),
    ];

    // The bus terminal at the end of the airport run.
    public static readonly CutStep[] Drop9thl =
    [
        CutStep.Pause(1f),
        CutStep.Then(1f, HideButtons, StopMusic, MoveBusTo(static p => p.endairpot), On(static p => p.endcam9l)),
        CutStep.Then(4f, OpenDoor),
        CutStep.Then(10f, On(static p => p.airpotdropchr), Off(static p => p.buscharacter)),
        CutStep.Last(ShowPanel),
    ];
}
