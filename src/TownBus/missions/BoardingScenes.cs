using static TownBus.Missions.CutOps;

namespace TownBus.Missions;

/// <summary>The boarding cut-scenes, one row per stop sequence.</summary>
public static class BoardingScenes
{
    public static readonly CutStep[] Pick = new BoardingPlan
    {
        First = 0, Gaps = [0.5f, 1f, 1.5f, 8f], SeatedWait = 4f,
        End = [StopCameraOff, SeatbeltOff, ReleaseBus, DrivingCameraOn, ShowButtons, LevelArrowOff, NextArrowOn],
    }.ToSteps();

    public static readonly CutStep[] Pick1 = new BoardingPlan
    {
        First = 4, Gaps = [0.5f, 1f, 1.5f, 10f], SeatedWait = 5f,
        End = StopEnd(SeatbeltOff, ShowButtons, NextArrowOn),
    }.ToSteps();

    public static readonly CutStep[] Pick2 = new BoardingPlan
    {
        First = 8, Gaps = [0.5f, 0.5f, 0.5f, 10f], CloseWait = 1.5f, SeatedWait = 5f,
        End = StopEnd(SeatbeltOff, ShowButtons, NextArrowOn),
    }.ToSteps();

    public static readonly CutStep[] Pick3 = new BoardingPlan
    {
        LookWait = 4f, First = 12, Gaps = [0.5f, 0.5f, 0.5f, 1f], WalkFirst = true, OpenWait = 10f, CloseWait = 2f,
        SeatedWait = 5f, End = StopEnd(SeatbeltOff, ShowButtons, NextArrowOn),
    }.ToSteps();

    public static readonly CutStep[] Pick4 = new BoardingPlan
    {
        First = 16, Gaps = [0.5f, 0.5f, 0.5f, 12f], CloseWait = 1.5f, SeatedWait = 5f,
        End = StopEnd(SeatbeltOff, ShowButtons, NextArrowOn),
    }.ToSteps();

    public static readonly CutStep[] Pick5 = new BoardingPlan
    {
        First = 20, Gaps = [1f, 7f], SeatedWait = 5f,
        End = StopEnd(SeatbeltOff, On(static p => p.pickcub), ShowButtons, NextArrowOn),
    }.ToSteps();

    // Nobody shows seated; the bus is set on the road at start1.
    public static readonly CutStep[] Pick6 = new BoardingPlan
    {
        First = 22, Gaps = [2f, 7f], Seated = null, SeatedWait = 4f,
        End = StopEnd(SeatbeltOff, On(static p => p.pickcub1), ShowButtons, NextArrowOn, MoveBusTo(static p => p.start1)),
    }.ToSteps();

    // The passengers show seated only in the last step; the bus is set on the road at start2.
    public static readonly CutStep[] Pick7 = new BoardingPlan
    {
        First = 24, Gaps = [1f, 7f], Seated = null, SeatedWait = 4f,
        End = StopEnd(SeatbeltOff, On(static p => p.pickcub2), ShowButtons, On(static p => p.buscharacter), NextArrowOn,
            MoveBusTo(static p => p.start2)),
    }.ToSteps();

    public static readonly CutStep[] Pick8 = new BoardingPlan
    {
        First = 26, Gaps = [0.5f, 0.5f, 0.5f, 10f], SeatedWait = 4f,
        End = StopEnd(SeatbeltOff, On(static p => p.beachcub), ShowButtons, NextArrowOn),
    }.ToSteps();

    // The worker level's stop: a short look without door or passengers, the music off meanwhile.
    public static readonly CutStep[] Pick9 =
    [
        CutStep.Pause(1f),
        CutStep.Then(5f, HideButtons, StopCameraOn, StopMusic),
        CutStep.Last(StopCameraOff, StartMusic, ReleaseBus, DrivingCameraOn, SeatbeltOff, On(static p => p.workercub),
            ShowButtons, On(static p => p.buscharacter), NextArrowOn),
    ];

    // The workers board at endworker under their own camera; the seatbelt object is left alone.
    public static readonly CutStep[] Pick10 = new BoardingPlan
    {
        Look = [MoveBusTo(static p => p.endworker), HideButtons, On(static p => p.endcamworker)],
        Walkers = static p => p.people, First = 0, Gaps = [0.5f, 0.5f, 0.5f, 8f],
        Seated = static p => p.workerdumy, SeatedWait = 5f,
        End = [Off(static p => p.endcamworker), ReleaseBus, DrivingCameraOn, On(static p => p.endworkerpoint), ShowButtons, NextArrowOn],
    }.ToSteps();

    // The stop camera goes, the bus is released and the driving camera comes back; then the rest.
    static Action<player>[] StopEnd(params Action<player>[] then) => [StopCameraOff, ReleaseBus, DrivingCameraOn, .. then];
}
