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
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames_(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
