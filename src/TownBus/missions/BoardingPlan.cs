using TownBus.Runtime.Scenes;
using static TownBus.Missions.CutOps;

namespace TownBus.Missions;

/// <summary>
/// A stop's boarding, as its table row: the opening look, who walks in with which gaps, how long the door
/// stays open and closing, who then shows seated, and the effects that hand the bus back.
/// </summary>
public sealed class BoardingPlan
{
    /// <summary>Step 1, after the opening second: hide the buttons, then show the stop's camera.</summary>
    public Action<player>[] Look { get; init; } = { HideButtons, StopCameraOn };
    public float LookWait { get; init; } = 1f;
    public Func<player, SceneObject[]> Walkers { get; init; } = static p => p.peoples;
    public int First { get; init; }
    /// <summary>The wait after each walker's walk-in, in walk order.</summary>
    public float[] Gaps { get; init; } = Array.Empty<float>();
    /// <summary>Whether the door opens only after the last walker (else before the first).</summary>
    public bool WalkFirst { get; init; }
    public float OpenWait { get; init; } = 4f;
    public float CloseWait { get; init; } = 1f;
    /// <summary>Who shows seated once the walkers are hidden; none when null.</summary>
    public Func<player, SceneObject>? Seated { get; init; } = static p => p.buscharacter;
    public float SeatedWait { get; init; }
    public Action<player>[] End { get; init; } = Array.Empty<Action<player>>();

    public CutStep[] ToSteps()
    {
        var steps = new List<CutStep> { CutStep.Pause(1f), CutStep.Then(LookWait, Look) };
        if (!WalkFirst) steps.Add(CutStep.Then(OpenWait, OpenDoor));
        for (int i = 0; i < Gaps.Length; i++) steps.Add(CutStep.Then(Gaps[i], Walk(Walkers, First + i)));
        if (WalkFirst) steps.Add(CutStep.Then(OpenWait, OpenDoor));
        steps.Add(CutStep.Then(CloseWait, CloseDoor));
        var hide = HideAll(Walkers, First, Gaps.Length);
        steps.Add(Seated is { } seated ? CutStep.Then(SeatedWait, hide, On(seated)) : CutStep.Then(SeatedWait, hide));
        steps.Add(CutStep.Last(End));
        return steps.ToArray();
    }
}
