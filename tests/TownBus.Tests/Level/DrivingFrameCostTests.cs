/*
 * Checks that driving frames allocate no managed memory, with a held gas pedal and with the
 * autopilot in traffic. Each test first runs the scene to let one-time allocations happen, then
 * compares the thread's allocation counter before and after.
 */
using TownBus.Level.Hud;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

[Collection(FrameCost.Name)]
public class DrivingFrameCostTests
{
    [Fact]
    public void Driving_frames_allocate_nothing()
    {
        var h = DrivingScreenTests.Driving();
        var hud = h.Behaviour<DrivingInputHud>();
        h.Input.PressPointer(hud.Gas.Rect.Center);
        h.Store.SetInt("coins", 10);
        h.Seconds(2);
        // The counter only grows and covers this thread alone, so the difference is what the
        // frames allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames_(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Frames_of_the_autopilot_driving_through_traffic_allocate_nothing()
    {
        var h = new GameHarness();
        h.Load("startup");
        h.Script("traffic normal", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"", "key F8");
        h.Seconds(4);
        var bus = h.Level().DrivenBus!;
        var from = bus.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Seconds(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(System.Numerics.Vector3.Distance(from, bus.Position) > 5f, "the bus drives");
        // Without this and the distance check, a standing bus or an empty street could pass.
        Assert.NotEqual("traffic 0 0", h.Script("print traffic").Single());
    }
}
