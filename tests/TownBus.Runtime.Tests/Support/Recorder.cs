/*
 * Gives the tests a component whose handlers append entries such as car.update or car.enter:zone
 * to a list owned by the test. Several recorders can share one list, which then shows the order of
 * calls between objects. It also holds two sequences that tests start by method name.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Sequences;

namespace TownBus.Runtime.Tests.Support;

/// <summary>A behaviour that writes what happens to it into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Events;
    public Recorder(List<string> events) => Events = events;

    /// <summary>
    /// Invoked after the event is logged, so a callback that throws still leaves its entry.
    /// </summary>
    public Action? OnStart, OnUpdate;

    protected internal override void Start() { Events.Add($"{Owner.Name}.start"); OnStart?.Invoke(); }
    protected internal override void Update() { Events.Add($"{Owner.Name}.update"); OnUpdate?.Invoke(); }
    protected internal override void LateUpdate() => Events.Add($"{Owner.Name}.late");
    public override void OnTriggerEnter(BoxCollider other) => Events.Add($"{Owner.Name}.enter:{other.Owner.Name}");
    public override void OnTriggerExit(BoxCollider other) => Events.Add($"{Owner.Name}.exit:{other.Owner.Name}");

    public double? Mark;

    /// <summary>Logs the scene time at each step: now, after 1 s, after 0.5 s more.</summary>
    IEnumerator<Wait> timed()
    {
        Events.Add($"a@{Scene.Time:0.###}");
        yield return Wait.For(1f);
        Events.Add($"b@{Scene.Time:0.###}");
        yield return Wait.For(0.5f);
        Events.Add($"c@{Scene.Time:0.###}");
    }

    IEnumerator<Wait> failing()
    {
        Events.Add("before");
        yield return Wait.For(0.1f);
        // Reached only when the wait ends, so the exception arises in the scheduler's frame, not
        // in the StartSequence call.
        throw new IndexOutOfRangeException("no such entry");
    }
}
