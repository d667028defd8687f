/*
 * Checks how named sequences on a behaviour advance with scene time, pause, overlap, fail and end.
 * The tests start Recorder's "timed" or "failing" sequence by name, step a TestWorld, and read
 * entries such as b@1, which give the step and the scene time it ran at. The scheduler's Count
 * returning to zero shows that finished or failed sequences are removed.
 */
using TownBus.Runtime.Tests.Support;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Sequences;

public class SequenceSchedulerTests
{
    static (TestWorld World, Recorder Rec, List<string> Log) Make()
    {
        var log = new List<string>();
        Recorder? rec = null;
        // The empty second scene is there for the test that loads another scene.
        var world = new TestWorld(("s", s => rec = s.Create("r").AddComponent(new Recorder(log))), ("other", _ => { }));
        log.Clear();
        return (world, rec!, log);
    }

    [Fact]
    public void First_step_runs_inside_the_starting_call_and_later_steps_on_the_frame_their_wait_ends()
    {
        var (world, rec, log) = Make();
        rec.StartSequence("timed");
        // Entries with a dot are handler calls such as r.update. No frame has run yet, so a@0 can
        // only come from the StartSequence call itself.
        Assert.Equal(new[] { "a@0" }, log.Where(e => !e.Contains('.')));

        // At the default rate 60 frames make one second, so the wait must still hold after 59.
        world.Frames(59);
        Assert.DoesNotContain("b@1", log);
        world.Frames(1);
        Assert.Contains("b@1", log);
        world.Frames(30);
        Assert.Contains("c@1.5", log);
        Assert.Equal(0, world.Scene.Sequences.Count);
    }

    [Fact]
    public void Waits_stand_still_while_the_time_scale_is_zero_and_go_on_after()
    {
        var (world, rec, log) = Make();
        rec.StartSequence("timed");
        world.Seconds(0.5);
        world.Runtime.Clock.TimeScale = 0;
        world.Seconds(10);
        // Half of the one-second wait is left, and ten seconds at scale zero must not use it up.
        Assert.DoesNotContain(log, e => e.StartsWith("b@"));
        world.Runtime.Clock.TimeScale = 1;
        world.Seconds(0.5);
        // The label still says 1, so the scene time stood still as well.
        Assert.Contains("b@1", log);
    }

    [Fact]
    public void Two_sequences_run_side_by_side()
    {
        var (world, rec, log) = Make();
        rec.StartSequence("timed");
        world.Seconds(0.5);
        rec.StartSequence("timed");
        world.Seconds(1.0);
        // At 1.5 s both sequences are due in the same frame, and the one started first runs first:
        // c of the first, then b of the second.
        Assert.Equal(new[] { "a@0", "a@0.5", "b@1", "c@1.5", "b@1.5" }, log.Where(e => e.Contains('@')));
    }

    [Fact]
    public void Loading_another_scene_ends_every_sequence()
    {
        var (world, rec, log) = Make();
        rec.StartSequence("timed");
        world.Runtime.LoadNow("other");
        world.Seconds(3);
        Assert.Equal(new[] { "a@0" }, log.Where(e => e.Contains('@')));
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void A_failing_step_ends_only_its_sequence_and_keeps_what_it_did()
    {
        var (world, rec, log) = Make();
        rec.StartSequence("failing");
        rec.StartSequence("timed");
        // The failing sequence throws when its 0.1 s wait ends, while the other is still waiting.
        world.Seconds(2);
        Assert.Contains("before", log);
        Assert.Contains("c@1.5", log);
        Assert.Equal(0, world.Scene.Sequences.Count);
    }

    [Fact]
    public void An_unknown_sequence_name_throws_to_the_caller()
    {
        var (_, rec, _) = Make();
        Assert.Throws<InvalidOperationException>(() => rec.StartSequence("nope"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_one_second_wait_ends_within_one_frame_after_one_second_at_any_frame_rate(int fps)
    {
        var (world, rec, log) = Make();
        world.Fps = fps;
        rec.StartSequence("timed");
        int frames = 0;
        // Summed frame times may not print as exactly 1, so any b@ entry ends the loop. The limit
        // of 1000 frames keeps a wait that never ends from hanging the test.
        while (!log.Contains("b@1") && !log.Any(e => e.StartsWith("b@")) && frames < 1000) { world.Frames(1); frames++; }
        // One extra frame is allowed for rounding in the summed time.
        Assert.InRange(frames, fps, fps + 1);
    }
}
