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
        Assert.True(run.Step(h.Runtime) - steps >= 5 * 120, "the frames were recorded, hashes and all");
    }
}
