/*
 * Checks when the runtime calls a behaviour's handlers across scene load, activation, destruction
 * and exceptions. A TestWorld builds a small scene from a lambda and steps it by whole frames,
 * while Recorder components append their calls to one list. The order of that list is what most
 * assertions compare, so adding an event to Recorder can break them.
 */
using TownBus.Runtime.Tests.Support;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Behaviours;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_at_load_before_any_update_and_late_update_follows_update()
    {
        var log = new List<string>();
        var world = new TestWorld(("s", s => s.Create("a").AddComponent(new Recorder(log))));
        // Start has already run when the TestWorld constructor returns, before a single frame is
        // stepped.
        Assert.Equal(new[] { "a.start" }, log);
        world.Frames(1);
        Assert.Equal(new[] { "a.start", "a.update", "a.late" }, log);
    }

    [Fact]
    public void A_behaviour_on_an_object_activated_later_starts_on_the_next_frame_before_its_first_update()
    {
        var log = new List<string>();
        var world = new TestWorld(("s", s =>
        {
            var o = s.Create("late");
            o.AddComponent(new Recorder(log));
            // Switching the object off inside the builder, before loading ends, is what holds back
            // Start.
            o.SetActive(false);
        }));
        world.Frames(2);
        Assert.Empty(log);
        // Two frames have passed without a call, so the start seen next comes from this
        // activation, and it must precede the update of the same frame.
        world.Scene.Find("late")!.SetActive(true);
        world.Frames(1);
        Assert.Equal(new[] { "late.start", "late.update", "late.late" }, log);
    }

    [Fact]
    public void Disabled_behaviours_and_inactive_parents_get_no_calls()
    {
        var log = new List<string>();
        var world = new TestWorld(("s", s =>
        {
            // Two separate causes of silence are covered: the child is itself active but its
            // parent is not, and the second object is active but its component is disabled.
            var parent = s.Create("p");
            s.Create("child", parent).AddComponent(new Recorder(log));
            parent.SetActive(false);
            s.Create("off").AddComponent(new Recorder(log)).Enabled = false;
        }));
        world.Frames(3);
        Assert.Empty(log);
    }

    [Fact]
    public void Destroy_takes_effect_after_the_running_handler_returns()
    {
        var log = new List<string>();
        bool seenDuringHandler = false;
        var world = new TestWorld(("s", s =>
        {
            var victim = s.Create("victim");
            var r = s.Create("killer").AddComponent(new Recorder(log));
            r.OnUpdate = () =>
            {
                s.Destroy(victim);
                // Sampled right after Destroy, inside the same handler: the victim must still be
                // whole here and be gone only once the frame is over.
                seenDuringHandler = !victim.IsDestroyed && victim.ActiveInHierarchy;
            };
        }));
        world.Frames(1);
        Assert.True(seenDuringHandler);
        Assert.True(world.Scene.Find("killer") != null);
        Assert.Null(world.Scene.Find("victim"));
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_throwing_handler_stops_itself_but_not_the_loop_or_other_behaviours()
    {
        var log = new List<string>();
        var world = new TestWorld(("s", s =>
        {
            var bad = s.Create("bad").AddComponent(new Recorder(log));
            bad.OnUpdate = () => throw new NullReferenceException("missing reference");
            s.Create("good").AddComponent(new Recorder(log));
        }));
        world.Frames(2);
        Assert.Equal(2, log.Count(e => e == "good.update"));
        // The exception ends only the update handler: LateUpdate of the same behaviour still runs
        // in both frames.
        Assert.Equal(2, log.Count(e => e == "bad.late"));
    }
}
