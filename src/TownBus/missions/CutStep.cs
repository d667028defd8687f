namespace TownBus.Missions;

/// <summary>
/// One step of a cut-scene: its operations on the mission controller, run in order, then the wait before
/// the next step. The last step's wait is never waited.
/// </summary>
public readonly record struct CutStep(float Wait, Action<player>[] Ops)
{
    public static CutStep Then(float wait, params Action<player>[] ops) => new(wait, ops);

    /// <summary>A step that only waits.</summary>
    public static CutStep Pause(float wait) => new(wait, Array.Empty<Action<player>>());

    public static CutStep Last(params Action<player>[] ops) => new(0f, ops);
}
