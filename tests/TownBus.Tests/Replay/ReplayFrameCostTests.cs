/*
 * Checks that recording a drive and watching a replay allocate no bytes per frame once the game
 * has settled. Each test runs past the start-up work, notes a step count, lets
 * FrameAllocations.Steady run the frames, and then compares the count again, so a zero cannot come
 * from a recorder or player that stood still.
 */
using TownBus.Replay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Replay;

[Collection(FrameCost.Name)]
public class ReplayFrameCostTests
{
    [Fact]
    public void Recording_a_drive_through_traffic_allocates_nothing_per_frame()
    {
        var h = ReplayDrives.AtBriefing(4);
        h.Script("click \"OK\"", "key F8");
        h.Seconds(3);
        var run = h.Replays().Recording!;
        long steps = run.Step(h.Runtime);
        h.Input.Hold(TownBus.Runtime.Input.Key.H);

        var (bytes, where) = FrameAllocations.Steady(h, 5 * h.Fps);

        Assert.True(bytes == 0, where);
        // Five seconds at 120 fixed steps each make 600, the least the recording must have grown
        // while it was measured.
        Assert.True(run.Step(h.Runtime) - steps >= 5 * 120, "the frames were recorded, hashes and all");
    }

    [Fact]
    public void Watching_a_replay_through_traffic_allocates_nothing_per_frame()
    {
        var h = ReplayDrives.AtBriefing(4);
        h.Script("click \"OK\"", "key F8", "seconds 30");
        var recording = h.Saved();
        var watching = new GameHarness();
        watching.Load("startup");
        watching.Replays().Play(recording);
        watching.Load("replay");
        watching.Seconds(12);
        var player = watching.Replays().Playback!;
        long step = player.Step;

        var (bytes, where) = FrameAllocations.Steady(watching, 3 * watching.Fps);

        Assert.True(bytes == 0, where);
        Assert.True(player.Step - step >= 3 * 120, "the replay played on");
        Assert.Equal(ReplayState.Playing, player.State);
    }
}
